using System.Numerics;
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;

namespace Switchback.Engine;

public sealed partial class Scene
{
    private Action<Scene>? _drawFrame;
    private float _drawnFraction = 1f;

    /// <summary>Runs every creation step of the active objects, then every first-frame step, and lays out the screen.</summary>
    public void Start()
    {
        if (IsStarted)
        {
            throw new InvalidOperationException("The scene has already started.");
        }

        IsStarted = true;
        var behaviours = Registry.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.GameObject.ActiveInHierarchy && !behaviour.Awoken)
            {
                Enable(behaviour);
            }
        }

        _starts.RunPass();
        LayOut();
    }

    /// <summary>
    /// Runs one frame of <paramref name="frameTime"/> seconds (capped at <see cref="FixedStep.MaxFrameTime"/>): the
    /// whole simulation steps that its time completes, then the screen's layout, the drawing-only animations and the
    /// drawing, which shows the part of a step that is left over.
    /// </summary>
    public void Step(float frameTime)
    {
        if (!IsStarted)
        {
            throw new InvalidOperationException("Start the scene before running frames.");
        }

        FrameCount++;
        var seconds = Math.Clamp(frameTime, 0f, FixedStep.MaxFrameTime);
        _input.Poll();
        var wasPaused = IsPaused;
        var steps = wasPaused ? 0 : _fixedStep.Add(seconds);
        var inputTaken = wasPaused || steps > 0;
        if (inputTaken)
        {
            _input.TakePending();
            PressKeys();
        }

        if (IsPaused)
        {
            // A paused scene still answers its controls and is drawn, but its time stands still.
            _fixedStep.Reset();
            DeltaTime = 0f;
            ProcessTouches();
            Present(seconds, fraction: 1f);
            return;
        }

        if (wasPaused)
        {
            // A key resumed the game: this frame's time runs.
            steps = _fixedStep.Add(seconds);
            if (steps == 0)
            {
                ProcessTouches();
            }
        }

        for (var i = 0; i < steps && !IsPaused; i++)
        {
            if (i > 0)
            {
                _input.ClearTaken();
            }

            Simulate();
        }

        if (IsPaused)
        {
            _fixedStep.Reset();
        }

        Present(seconds, IsPaused ? 1f : _fixedStep.Fraction);
    }

    // Keys come first, so that one that pauses stops this very frame and one that resumes lets it run.
    private void PressKeys()
    {
        for (var i = 0; i < _input.KeyCount; i++)
        {
            KeyPressed?.Invoke(_input.GetKey(i));
        }
    }

    private void Simulate()
    {
        StepCount++;
        Poses.StepBegins();
        DeltaTime = FixedStep.StepTime;
        Time += DeltaTime;
        _starts.RunPass();

        _physics.Step(DeltaTime);
        ProcessTouches();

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

        Coroutines.ResumeEndOfFrame();
    }

    private void ProcessTouches()
    {
        if (_input.TouchCount > 0 && MainCamera is { } camera)
        {
            Drawing.PrepareTouchTargets(_input.ScreenWidth, _input.ScreenHeight);
            _ui.Process(_input, camera);
        }
    }

    private void LayOut() => Drawing.LayOut(_input.ScreenWidth, _input.ScreenHeight);

    private void Present(float seconds, float fraction)
    {
        LayOut();
        var animations = Registry.Animations;
        for (var i = 0; i < animations.Count; i++)
        {
            if (animations[i].GameObject.ActiveInHierarchy)
            {
                animations[i].Animate(seconds);
            }
        }

        AnimateButtons(seconds);

        _drawnFraction = fraction;
        Redraw();
    }

    // A run with no pointer never hit-tests; the rest is a few sums a button.
    private void AnimateButtons(float seconds)
    {
        var hovered = PointerAt is { } pointer && MainCamera is { } camera ? HoveredButton(pointer, camera) : null;
        if (hovered is { Interactable: false })
        {
            hovered = null;
        }

        var buttons = Registry.Buttons;
        for (var i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            button.IsHovered = button == hovered;
            button.Animate(seconds);
        }
    }

    private Button? HoveredButton(Vector2 pointer, Camera camera)
    {
        Drawing.PrepareTouchTargets(_input.ScreenWidth, _input.ScreenHeight);
        return _ui.ButtonUnder(pointer, _input.ScreenWidth, _input.ScreenHeight, camera);
    }

    /// <summary>Draws the scene again as the last frame showed it, part of the way into the next step; no time passes.</summary>
    public void Redraw()
    {
        if (Renderer is not null)
        {
            // One delegate for the scene's life: a method group would make a new one every frame.
            _drawFrame ??= DrawFrame;
            Poses.DrawBetweenSteps(_drawnFraction, _drawFrame);
        }
    }

    private void DrawFrame(Scene scene)
    {
        Drawing.Build();
        Renderer?.Invoke(scene);
    }
}
