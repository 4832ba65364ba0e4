using System.Numerics;

namespace Switchback.Engine;

/// <summary>Position, rotation (degrees about z, counter-clockwise) and scale of an object, relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];

    // Kept here because every move asks for it: the scene counts the steps, and templates never step.
    private readonly Scene _scene;
    private readonly bool _steps;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
        _scene = gameObject.Scene;
        _steps = !gameObject.IsTemplate;
    }

    /// <summary>The object this transform belongs to.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent transform, or null at the root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The child transforms in creation order.</summary>
    public IReadOnlyList<Transform> Children => _children;

    internal List<Transform> ChildList => _children;

    private Vector3 _localPosition;
    private float _localRotation;
    private long _movedInStep = -1;

    /// <summary>Position in the parent's space.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (value != _localPosition)
            {
                KeepStepStart();
                _localPosition = value;
                if (IsLaidOut)
                {
                    // The layout puts a rectangle where its anchors say; a move from outside needs it to run again.
                    _scene.LayoutChanged();
                }
            }
        }
    }

    /// <summary>Rotation in degrees relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            if (value != _localRotation)
            {
                KeepStepStart();
                _localRotation = value;
            }
        }
    }

    /// <summary>The local position as the current simulation step found it, before it moved the transform.</summary>
    internal Vector3 StepStartPosition { get; private set; }

    /// <summary>The local rotation as the current simulation step found it.</summary>
    internal float StepStartRotation { get; private set; }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in the world, in degrees.</summary>
    public float Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation + LocalRotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of the scales up the parent chain.</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;

    /// <summary>Maps a point from this transform's space to the world.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * LocalScale;
        var rotated = Geometry.Rotate(new Vector2(scaled.X, scaled.Y), LocalRotation);
        var inParent = new Vector3(rotated.X, rotated.Y, scaled.Z) + LocalPosition;
        return Parent is null ? inParent : Parent.TransformPoint(inParent);
    }

    /// <summary>Maps a world point into this transform's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent is null ? world : Parent.InverseTransformPoint(world);
        var offset = inParent - LocalPosition;
        var unrotated = Geometry.Rotate(new Vector2(offset.X, offset.Y), -LocalRotation);
        return new Vector3(
            SafeDivide(unrotated.X, LocalScale.X),
            SafeDivide(unrotated.Y, LocalScale.Y),
            SafeDivide(offset.Z, LocalScale.Z));
    }

    /// <summary>Makes <paramref name="parent"/> the parent, keeping the local values.</summary>
    public void SetParent(Transform? parent)
    {
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        GameObject.Scene.UiChanged();
        GameObject.RefreshHierarchyState();
    }

    /// <summary>The object has a rectangle, so the layout places it.</summary>
    internal bool IsLaidOut { get; set; }

    /// <summary>Moves the transform as the layout does, which needs no new layout for it.</summary>
    internal void PlaceByLayout(Vector3 localPosition)
    {
        if (localPosition != _localPosition)
        {
            KeepStepStart();
            _localPosition = localPosition;
        }
    }

    /// <summary>
    /// Counts the current step's move as a cut: a frame drawn between this step and the next shows the transform where
    /// it is, not on its way there. For a picture that draws its own way between places.
    /// </summary>
    public void Cut()
    {
        StepStartPosition = _localPosition;
        StepStartRotation = _localRotation;
    }

    /// <summary>Puts the transform where drawing shows it, or back, without counting it as a move of the step.</summary>
    internal void SetDrawnPose(Vector3 localPosition, float localRotation)
    {
        _localPosition = localPosition;
        _localRotation = localRotation;
    }

    // The first move in a step keeps where the step found the transform, which drawing interpolates from.
    private void KeepStepStart()
    {
        if (_movedInStep == _scene.StepCount || !_steps || !_scene.Poses.IsTracking)
        {
            return;
        }

        _movedInStep = _scene.StepCount;
        StepStartPosition = _localPosition;
        StepStartRotation = _localRotation;
        _scene.Poses.Moved(this);
    }

    private static float SafeDivide(float value, float scale) => scale == 0f ? 0f : value / scale;
}
