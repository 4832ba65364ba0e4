using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Ads;
using Switchback.Engine.Headless;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Scene;

namespace Switchback.Game.Hosting;

/// <summary>The game's scene with scripted services and a fixed frame time: what tests and the script driver play.</summary>
public sealed class HeadlessGame
{
    /// <summary>Creates the scene over <paramref name="settings"/> (in memory when null); nothing runs until <see cref="Start"/>.
    /// The about panel offers <paramref name="links"/>, or the example addresses when null.</summary>
    public HeadlessGame(ISettingsStore? settings = null, int seed = 0, int width = 1080, int height = 1920, AboutLinks? links = null)
        : this(new HeadlessServices(settings, seed, width, height), links, surface: null)
    {
    }

    /// <summary>Creates the scene over <paramref name="services"/>; with a <paramref name="surface"/>, every frame is drawn on it.</summary>
    public HeadlessGame(HeadlessServices services, AboutLinks? links, IFrameSurface? surface)
        : this(services, links, surface, services.Input, services.Ads, hold: null)
    {
    }

    /// <summary>
    /// Creates the scene over <paramref name="services"/>, reading <paramref name="input"/> (the scripted input, or a host's
    /// own piece in front of it) through the ad gate every host has, and showing <paramref name="ads"/>. The loop's ad break
    /// holds the game while an ad shows; <paramref name="hold"/>, when given, makes the loop's hold around it.
    /// </summary>
    public HeadlessGame(HeadlessServices services, AboutLinks? links, IFrameSurface? surface, IInput input, ILoopAds ads, Func<AdBreak, IFrameHold>? hold)
    {
        Services = services;
        var host = new GameHost(
            services.Settings, services.Clock, services.Random, input, services.Resources, services.Audio, services.Network, services.Opener, ads,
            muted => services.Audio.Muted = muted, services.Clock.Add);
        // With a surface, a held frame shows the game standing still.
        var view = surface is null ? null : new GameView(surface, Renderer: null, DrawHeld);
        var game = new GameComposition(host, links ?? AboutLinks.Examples, view, hold);
        Scene = game.Scene;
        Parts = game.Parts;
        Loop = game.Loop;
    }

    /// <summary>The scripted services: clock, random source, touches, recorded sounds and addresses, ads.</summary>
    public HeadlessServices Services { get; }

    /// <summary>The game's scene.</summary>
    public Engine.Scene Scene { get; }

    /// <summary>The parts of the game that bots and tests follow or drive.</summary>
    public GameParts Parts { get; }

    /// <summary>The loop the frames run through; the clock moves with them.</summary>
    public GameLoop Loop { get; }

    /// <summary>Called after every frame, such as to sample the state; null watches nothing.</summary>
    public Action? AfterFrame { get; set; }

    /// <summary>Called before every frame, such as for a bot to press its keys; null does nothing.</summary>
    public Action? BeforeFrame { get; set; }

    /// <summary>Seconds each frame covers.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>Runs every creation step, then every first-frame step.</summary>
    public void Start() => Scene.Start();

    /// <summary>Runs <paramref name="count"/> frames; the clock moves with them. None run once the game has asked to quit.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count && !Scene.QuitRequested; i++)
        {
            BeforeFrame?.Invoke();
            Loop.Step(FrameTime);
            AfterFrame?.Invoke();
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of frame time have passed, whether the game's time ran or stood still.</summary>
    public void Wait(double seconds)
    {
        var elapsed = 0.0;
        while (elapsed < seconds - 1e-9 && !Scene.QuitRequested)
        {
            elapsed += TimedFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when <paramref name="timeout"/> seconds (counted as
    /// <see cref="Wait"/> counts them) pass first.</summary>
    public bool Until(Func<bool> condition, double timeout)
    {
        var elapsed = 0.0;
        while (!condition())
        {
            if (elapsed >= timeout || Scene.QuitRequested)
            {
                return false;
            }

            elapsed += TimedFrame();
        }

        return true;
    }

    /// <summary>Runs one frame and returns the time it covered.</summary>
    private double TimedFrame()
    {
        Frames(1);
        return GameLoop.Limit(FrameTime);
    }

    private void DrawHeld() => Scene.Renderer?.Invoke(Scene);

    /// <summary>The component <typeparamref name="T"/> of the scene object <paramref name="name"/>, shown or hidden.</summary>
    public T Get<T>(string name) where T : class => Scene.GetShownOrHidden(name).Require<T>();

    /// <summary>The component <typeparamref name="T"/> of the main camera.</summary>
    public T Camera<T>() where T : class => Scene.CameraComponent<T>();

    /// <summary>Whether the named object is active in the hierarchy.</summary>
    public bool IsShown(string name) => Scene.GetShownOrHidden(name).ActiveInHierarchy;

    /// <summary>The screen pixel (y up) at the centre of the named control, or null when it is hidden.</summary>
    public Vector2? ControlCentre(string name)
    {
        var control = Scene.GetShownOrHidden(name);
        if (!control.ActiveInHierarchy || Scene.MainCamera is not { } camera)
        {
            return null;
        }

        var input = Services.Input;
        var (min, max) = control.Require<RectTransform>().WorldCorners();
        return camera.WorldToScreen((min + max) * 0.5f, input.ScreenWidth, input.ScreenHeight);
    }

    /// <summary>A touch that begins and ends on the named control's centre, one frame each; false when the control is hidden.</summary>
    public bool Click(string name)
    {
        if (ControlCentre(name) is not { } centre)
        {
            return false;
        }

        Touch(TouchPhase.Began, centre.X, centre.Y);
        Touch(TouchPhase.Ended, centre.X, centre.Y);
        return true;
    }

    /// <summary>A key pressed in the next frame and released in the one after.</summary>
    public void Press(Key key)
    {
        Services.Input.EnqueueKey(key);
        Frames(2);
    }

    /// <summary>A tap on the steering surface.</summary>
    public bool Tap() => Click(Names.TapButton);

    /// <summary>One touch phase at a pixel (y up), carried out in the next frame.</summary>
    public void Touch(TouchPhase phase, float x, float y)
    {
        Services.Input.Enqueue(phase, x, y);
        Frames(1);
    }

    /// <summary>A swipe: began, <paramref name="moves"/> evenly spaced moves, ended; one phase a frame.</summary>
    public void Swipe(float x1, float y1, float x2, float y2, int moves)
    {
        Touch(TouchPhase.Began, x1, y1);
        for (var i = 1; i <= moves; i++)
        {
            var t = i / (float)moves;
            Touch(TouchPhase.Moved, x1 + ((x2 - x1) * t), y1 + ((y2 - y1) * t));
        }

        Touch(TouchPhase.Ended, x2, y2);
    }
}
