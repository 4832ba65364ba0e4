using System.Numerics;

namespace Switchback.Engine.Rendering;

/// <summary>
/// Draws a frame that falls between two simulation steps: every transform the last step moved is shown part of
/// the way from where the step found it to where it left it, then put back, so nothing but the picture sees it.
/// A jump too long for one step (a cut, a pooled object put in a new place) and an object shown in the step are
/// drawn where they are.
/// </summary>
public sealed class DrawnPoses
{
    /// <summary>The farthest a transform can move in one step, in world units, and still be drawn on its way.</summary>
    public const float LongestMove = 2f;

    private readonly Scene _scene;
    private readonly List<Transform> _moved = [];
    private readonly List<(Vector3 Position, float Rotation)> _kept = [];

    internal DrawnPoses(Scene scene) => _scene = scene;

    /// <summary>How many transforms the current step has moved so far.</summary>
    public int MovedCount => _moved.Count;

    /// <summary>Whether moves are kept to draw between steps; a scene that is never drawn keeps none.</summary>
    internal bool IsTracking { get; set; }

    internal void Moved(Transform transform) => _moved.Add(transform);

    internal void StepBegins() => _moved.Clear();

    /// <summary>Runs <paramref name="draw"/> with the moved transforms <paramref name="fraction"/> of the way through the last step.</summary>
    internal void DrawBetweenSteps(float fraction, Action<Scene> draw)
    {
        if (fraction >= 1f)
        {
            draw(_scene);
            return;
        }

        _kept.Clear();
        for (var i = 0; i < _moved.Count; i++)
        {
            var transform = _moved[i];
            _kept.Add((transform.LocalPosition, transform.LocalRotation));
            if (IsOnItsWay(transform))
            {
                transform.SetDrawnPose(
                    Vector3.Lerp(transform.StepStartPosition, transform.LocalPosition, fraction),
                    transform.StepStartRotation + (TurnOf(transform) * fraction));
            }
        }

        try
        {
            draw(_scene);
        }
        finally
        {
            for (var i = 0; i < _kept.Count; i++)
            {
                _moved[i].SetDrawnPose(_kept[i].Position, _kept[i].Rotation);
            }
        }
    }

    private bool IsOnItsWay(Transform transform)
    {
        if (transform.GameObject.ShownInStep == _scene.StepCount)
        {
            return false;
        }

        var parentScale = transform.Parent is { } parent ? MathF.Abs(parent.LossyScale.X) : 1f;
        var travel = Vector3.Distance(transform.StepStartPosition, transform.LocalPosition) * parentScale;
        return travel <= LongestMove;
    }

    // The shorter way round: a turn from 179 to -179 degrees is 2 degrees, not 358.
    private static float TurnOf(Transform transform)
    {
        var turn = (transform.LocalRotation - transform.StepStartRotation) % 360f;
        return turn switch
        {
            > 180f => turn - 360f,
            < -180f => turn + 360f,
            _ => turn,
        };
    }
}
