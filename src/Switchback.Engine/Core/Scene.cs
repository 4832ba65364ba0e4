using System.Numerics;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Engine.UI;

namespace Switchback.Engine;

/// <summary>Owns every object, runs the lifecycle and the frame (see <see cref="Behaviour"/> for the order).</summary>
public sealed partial class Scene
{
    private readonly Dictionary<string, GameObject> _named = new(StringComparer.Ordinal);
    private readonly PhysicsWorld _physics = new();
    private readonly UiEvents _ui;
    private readonly StartQueue _starts = new();
    private readonly StepInput _input;
    private readonly FixedStep _fixedStep = new();
    private Camera? _mainCamera;
    private Action<Scene>? _renderer;
    private volatile bool _quitRequested;

    /// <summary>Creates an empty scene that reaches the outside through <paramref name="services"/>.</summary>
    public Scene(GameServices services)
    {
        // Components read the input a step is given, not the host's frame by frame.
        _input = new StepInput(services.Input);
        Services = services.WithInput(_input);
        HostInput = services.Input;
        Poses = new DrawnPoses(this);
        Coroutines = new CoroutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Drawing = new DrawList(this);
        _ui = new UiEvents(this);
    }

    /// <summary>The host's services, with the input as the simulation steps see it.</summary>
    public GameServices Services { get; }

    /// <summary>The host's own input, as its last poll left it, for a host that watches the player between frames.</summary>
    public IInput HostInput { get; }

    /// <summary>Seconds since <see cref="Start"/>.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds the current simulation step covers: <see cref="FixedStep.StepTime"/>, or 0 while paused.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Frames run since <see cref="Start"/>; 0 before the first.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Simulation steps run since <see cref="Start"/>; a frame runs none, one or several.</summary>
    public long StepCount { get; private set; }

    /// <summary>Where the transforms moved by the last step are drawn between steps.</summary>
    public DrawnPoses Poses { get; }

    /// <summary>True once <see cref="Start"/> has run.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Time stands still: frames still take input and draw, but run no physics, updates, sequences or delayed calls.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Something in the scene, or the host on another thread (a signal), asked the host to end the program.</summary>
    public bool QuitRequested => _quitRequested;

    /// <summary>Raised for each key pressed this frame, before anything else of the frame runs, paused or not.</summary>
    public event Action<Key>? KeyPressed;

    /// <summary>
    /// Where a mouse pointer rests over the window, in screen pixels with y up, or null when none does (a touch
    /// screen, a script); the button under it is drawn hovered.
    /// </summary>
    public Vector2? PointerAt { get; set; }

    /// <summary>The camera the scene is seen through.</summary>
    public Camera? MainCamera => _mainCamera ??= FindMainCamera();

    /// <summary>What is drawn this frame, in order.</summary>
    public DrawList Drawing { get; }

    /// <summary>Called at the drawing point of each frame; null draws nothing.</summary>
    public Action<Scene>? Renderer
    {
        get => _renderer;
        set
        {
            _renderer = value;
            // Only a drawn scene shows frames between steps, so only a drawn one keeps where its moves began.
            Poses.IsTracking = value is not null;
        }
    }

    /// <summary>Number of running timed sequences and pending delayed calls.</summary>
    public (int Sequences, int DelayedCalls) PendingWork => (Coroutines.Count, Invokes.Count);

    internal CoroutineScheduler Coroutines { get; }

    internal InvokeScheduler Invokes { get; }

    internal SceneRegistry Registry { get; } = new();

    /// <summary>Counts the changes that can reorder the UI's touch targets: UI shown, hidden or added, objects moved to new parents.</summary>
    internal long UiVersion { get; private set; }

    internal void UiChanged()
    {
        UiVersion++;
        LayoutChanged();
    }

    /// <summary>Counts the changes that can move what the layout places: rectangles changed, shown, hidden or moved.</summary>
    internal long LayoutVersion { get; private set; }

    internal void LayoutChanged() => LayoutVersion++;

    /// <summary>
    /// How many times its font size a label may be drawn where its rectangle leaves room, never smaller than its font
    /// size: the player's text size, 1 for the size the labels were made at.
    /// </summary>
    public float TextScale
    {
        get => _textScale;
        set
        {
            if (value != _textScale)
            {
                _textScale = value;
                LayoutChanged();
            }
        }
    }

    private float _textScale = 1f;

    /// <summary>Stops the scene's time until <see cref="Resume"/>.</summary>
    public void Pause() => IsPaused = true;

    /// <summary>Lets the scene's time run again from where it stopped.</summary>
    public void Resume() => IsPaused = false;

    /// <summary>Asks the host to end the program after this frame; safe from any thread.</summary>
    public void RequestQuit() => _quitRequested = true;

    /// <summary>
    /// A click at the centre of <paramref name="control"/>, hit-tested as a touch is: whatever is topmost there gets it,
    /// so a panel over the control blocks it. False when nothing clickable was hit.
    /// </summary>
    public bool ClickAt(GameObject control)
    {
        var input = Services.Input;
        if (!control.ActiveInHierarchy || control.GetComponent<RectTransform>() is not { } rect || MainCamera is null)
        {
            return false;
        }

        Drawing.LayOut(input.ScreenWidth, input.ScreenHeight);
        Drawing.Build();
        var (min, max) = rect.WorldCorners();
        return _ui.ClickAt((min + max) * 0.5f);
    }

    /// <summary>Creates a named scene object, optionally under <paramref name="parent"/>.</summary>
    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        if (!_named.TryAdd(name, null!))
        {
            throw new InvalidOperationException($"The scene already has an object named \"{name}\".");
        }

        var gameObject = new GameObject(this, name, isTemplate: false);
        _named[name] = gameObject;
        Registry.Objects.Add(gameObject);
        gameObject.Transform.SetParent(parent?.Transform);
        return gameObject;
    }

    /// <summary>
    /// Creates a decoration: an object drawn and laid out like any other but left out of the named objects, so that
    /// a look added to a screen never shows in what scripts, dumps and traces read.
    /// </summary>
    public GameObject CreateDecoration(string label, GameObject? parent = null)
    {
        var gameObject = new GameObject(this, label, isTemplate: false);
        Registry.Objects.Add(gameObject);
        gameObject.Transform.SetParent(parent?.Transform);
        return gameObject;
    }

    /// <summary>Creates a template: an object outside the scene that is only cloned.</summary>
    public GameObject CreateTemplate(string name, GameObject? parent = null)
    {
        var template = new GameObject(this, name, isTemplate: true);
        template.Transform.SetParent(parent?.Transform);
        return template;
    }

    /// <summary>The active scene object named exactly <paramref name="name"/>, or null; templates and clones are not found.</summary>
    public GameObject? Find(string name) =>
        _named.TryGetValue(name, out var found) && found.ActiveInHierarchy ? found : null;

    /// <summary>The scene object named <paramref name="name"/>, shown or hidden, or null.</summary>
    public GameObject? FindAny(string name) => _named.GetValueOrDefault(name);

    /// <summary>Every object in the scene, clones included, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => Registry.Objects;

    /// <summary>The names of every authored scene object.</summary>
    public IEnumerable<string> ObjectNames => _named.Keys;

    /// <summary>The first active object with the tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var gameObject in Registry.Objects)
        {
            if (gameObject.ActiveInHierarchy && gameObject.Tag == tag)
            {
                return gameObject;
            }
        }

        return null;
    }

    /// <summary>Every active object with the tag, clones included.</summary>
    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var gameObject in Registry.Objects)
        {
            if (gameObject.ActiveInHierarchy && gameObject.Tag == tag)
            {
                found.Add(gameObject);
            }
        }

        return [.. found];
    }

    /// <summary>How many active objects carry the tag.</summary>
    public int CountWithTag(string tag)
    {
        var count = 0;
        foreach (var gameObject in Registry.Objects)
        {
            if (gameObject.ActiveInHierarchy && gameObject.Tag == tag)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Clones a template (with its children and components) into the scene root; in a running scene an active clone wakes at once.</summary>
    public GameObject Instantiate(GameObject template)
    {
        var clone = CloneTree(template, parent: null);
        if (IsStarted && clone.ActiveInHierarchy)
        {
            WakeTree(clone);
        }

        return clone;
    }

    internal void Register(Component component)
    {
        if (component.GameObject.IsTemplate)
        {
            return;
        }

        Registry.Add(component);
        _physics.Register(component);
        if (component is RectTransform)
        {
            component.Transform.IsLaidOut = true;
        }

        if (component is RectTransform or Graphic or Canvas)
        {
            UiChanged();
        }
    }

    internal void OnActivationChanged(GameObject gameObject, bool active)
    {
        if (gameObject.GetComponent<RectTransform>() is not null || gameObject.GetComponent<Canvas>() is not null)
        {
            UiChanged();
        }

        if (active)
        {
            gameObject.ShownInStep = StepCount;
        }

        if (!IsStarted)
        {
            return;
        }

        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour)
            {
                continue;
            }

            if (active)
            {
                Enable(behaviour);
            }
            else if (behaviour.Awoken)
            {
                behaviour.OnDisable();
            }
        }

        if (!active)
        {
            Coroutines.StopAll(gameObject);
        }
    }

    internal void Enable(Behaviour behaviour)
    {
        if (!behaviour.Awoken)
        {
            behaviour.Awoken = true;
            behaviour.Awake();
        }

        behaviour.OnEnable();
        _starts.Add(behaviour);
    }

    private GameObject CloneTree(GameObject source, GameObject? parent)
    {
        var clone = new GameObject(this, source.Name + "(Clone)", isTemplate: false) { Tag = source.Tag };
        clone.InitActive(source.ActiveSelf);
        Registry.Objects.Add(clone);
        clone.Transform.SetParent(parent?.Transform);
        clone.Transform.LocalPosition = source.Transform.LocalPosition;
        clone.Transform.LocalRotation = source.Transform.LocalRotation;
        clone.Transform.LocalScale = source.Transform.LocalScale;
        foreach (var component in source.ComponentList)
        {
            clone.Attach(component.CloneFor(clone));
        }

        foreach (var child in source.Transform.ChildList)
        {
            CloneTree(child.GameObject, clone);
        }

        return clone;
    }

    private void WakeTree(GameObject root)
    {
        foreach (var component in root.ComponentList)
        {
            if (component is Behaviour behaviour)
            {
                Enable(behaviour);
            }
        }

        foreach (var child in root.Transform.ChildList)
        {
            if (child.GameObject.ActiveInHierarchy)
            {
                WakeTree(child.GameObject);
            }
        }
    }

    private Camera? FindMainCamera()
    {
        foreach (var gameObject in Registry.Objects)
        {
            if (gameObject.GetComponent<Camera>() is { } camera)
            {
                return camera;
            }
        }

        return null;
    }
}
