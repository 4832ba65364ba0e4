namespace Switchback.Engine;

/// <summary>A named thing in the scene: a transform, a tag and a list of components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];

    internal GameObject(Scene scene, string name, bool isTemplate)
    {
        Scene = scene;
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
    }

    /// <summary>The scene that owns the object.</summary>
    public Scene Scene { get; }

    /// <summary>The object's name; names of scene objects are unique.</summary>
    public string Name { get; }

    /// <summary>The object's tag, or the empty text.</summary>
    public string Tag { get; set; } = "";

    /// <summary>True for templates, which live outside the scene and are only cloned.</summary>
    public bool IsTemplate { get; }

    /// <summary>Where the object is, relative to its parent.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself and in every parent.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>The simulation step in which the object last became active in the hierarchy.</summary>
    internal long ShownInStep { get; set; } = -1;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    internal List<Component> ComponentList => _components;

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or a parent, or null.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds a new component; in a running scene an active object wakes it at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// Adds <paramref name="component"/>, made by the caller (such as one given its references by the code that builds
    /// the scene); in a running scene an active object wakes it at once.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.IsAttached)
        {
            throw new InvalidOperationException($"The {typeof(T)} is attached to \"{component.GameObject.Name}\" already.");
        }

        Attach(component);
        if (component is Behaviour behaviour && Scene.IsStarted && !IsTemplate && ActiveInHierarchy)
        {
            Scene.Enable(behaviour);
        }

        return component;
    }

    /// <summary>Shows (true) or hides (false) the object and everything under it.</summary>
    public void SetActive(bool value)
    {
        if (ActiveSelf == value)
        {
            return;
        }

        ActiveSelf = value;
        RefreshHierarchyState();
    }

    internal void InitActive(bool activeSelf)
    {
        ActiveSelf = activeSelf;
        ActiveInHierarchy = activeSelf;
    }

    internal void Attach(Component component)
    {
        component.GameObject = this;
        _components.Add(component);
        Scene.Register(component);
    }

    internal void RefreshHierarchyState()
    {
        var active = ActiveSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
        if (active != ActiveInHierarchy)
        {
            ActiveInHierarchy = active;
            Scene.OnActivationChanged(this, active);
        }

        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RefreshHierarchyState();
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
