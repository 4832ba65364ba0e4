/*
 * Drives the scene's lifecycle and its frames: Start wakes and starts what is active, then the
 * host calls Step once per frame. Step polls input and raises keys, then either runs a short
 * paused path or advances Time and runs starts, physics, touches, updates, timed work, late
 * updates, animation and drawing in that order. Both paths share the touch, animation and draw
 * helpers. Start must come first, and only once; either method throws otherwise.
 */
using Switchback.Engine.Services;

namespace Switchback.Engine;

public sealed partial class Scene
{
    /// <summary>Runs every creation step of the active objects, then every first-frame step.</summary>
    public void Start()
    {
        if (IsStarted)
        {
            throw new InvalidOperationException("The scene has already started.");
        }

        // Set before waking anything, because OnActivationChanged and Instantiate wake behaviours
        // only in a started scene; an object shown from an Awake is thus enabled at once.
        IsStarted = true;
        var behaviours = Registry.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            // The Awoken test skips behaviours an earlier Awake already caused to be enabled, so
            // OnEnable does not run twice for them.
            if (behaviour.GameObject.ActiveInHierarchy && !behaviour.Awoken)
            {
                Enable(behaviour);
            }
        }

        _starts.RunPass();
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds (capped at <see cref="MaxDeltaTime"/>).</summary>
    public void Step(float deltaTime)
    {
        if (!IsStarted)
        {
            throw new InvalidOperationException("Start the scene before running frames.");
        }

        FrameCount++;
        var input = Services.Input;
        input.Poll();

        // Keys come first, so that one that pauses stops this very frame and one that resumes lets it run.
        for (var i = 0; i < input.KeyCount; i++)
        {
            KeyPressed?.Invoke(input.GetKey(i));
        }

        if (IsPaused)
        {
            // A paused scene still answers its controls and is drawn, but its time stands still.
            DeltaTime = 0f;
            ProcessTouches(input);
            Animate(deltaTime);
            Draw(input);
            return;
        }

        // A 0.25 s frame counts as 0.1 s and a negative one as 0, so Time never runs backwards.
        DeltaTime = Math.Clamp(deltaTime, 0f, MaxDeltaTime);
        Time += DeltaTime;
        // Runs before the updates because IsDue needs Started; a behaviour queued since the last
        // pass can then update in this frame.
        _starts.RunPass();

        _physics.Step(DeltaTime);
        ProcessTouches(input);

        var updates = Registry.Updates;
        for (var i = 0; i < updates.Count; i++)
        {
            if (updates[i].IsDue)
            {
                updates[i].Step.Update();
            }
        }

        Coroutines.ResumeTimed();
        Invokes.FireDue();

        var lateUpdates = Registry.LateUpdates;
        for (var i = 0; i < lateUpdates.Count; i++)
        {
            if (lateUpdates[i].IsDue)
            {
                lateUpdates[i].Step.LateUpdate();
            }
        }

        // Takes the raw frame time, not DeltaTime, which is 0 while paused; animations therefore
        // keep playing then.
        Animate(deltaTime);
        Draw(input);
        // The paused path returns before this, so sequences waiting for the end of a frame stay
        // suspended until an unpaused one.
        Coroutines.ResumeEndOfFrame();
    }

    private void ProcessTouches(IInput input)
    {
        if (input.TouchCount > 0 && MainCamera is { } camera)
        {
            Drawing.PrepareTouchTargets(input.ScreenWidth, input.ScreenHeight);
            _ui.Process(input, camera);
        }
    }

    private void Animate(float deltaTime)
    {
        var seconds = Math.Clamp(deltaTime, 0f, MaxDeltaTime);
        var animations = Registry.Animations;
        for (var i = 0; i < animations.Count; i++)
        {
            if (animations[i].GameObject.ActiveInHierarchy)
            {
                animations[i].Animate(seconds);
            }
        }
    }

    private void Draw(IInput input)
    {
        // Without a renderer the draw list is not rebuilt here either.
        if (Renderer is { } draw)
        {
            Drawing.Build(input.ScreenWidth, input.ScreenHeight);
            draw(this);
        }
    }
}
