namespace Switchback.Engine;

/// <summary>A part of a <see cref="GameObject"/>: data or behaviour attached to it.</summary>
public abstract class Component
{
    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    internal bool IsAttached => GameObject is not null;

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The scene the object belongs to.</summary>
    public Scene Scene => GameObject.Scene;

    /// <summary>The first component of type <typeparamref name="T"/> on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>A copy of this component for a clone of its object; references to other objects are kept as they are.</summary>
    internal virtual Component CloneFor(GameObject owner)
    {
        var copy = (Component)MemberwiseClone();
        copy.GameObject = owner;
        return copy;
    }
}
