using Switchback.Engine.Rendering;
using Switchback.Engine.UI;

namespace Switchback.Engine;

/// <summary>The scene's components sorted by what the frame does with them.</summary>
internal sealed class SceneRegistry
{
    public List<GameObject> Objects { get; } = [];

    public List<Behaviour> Behaviours { get; } = [];

    /// <summary>The behaviours with a frame step, in the order they were made.</summary>
    public List<FrameStep<IUpdatable>> Updates { get; } = [];

    /// <summary>The behaviours with a late frame step, in the order they were made.</summary>
    public List<FrameStep<ILateUpdatable>> LateUpdates { get; } = [];

    public List<SpriteRenderer> Sprites { get; } = [];

    public List<TiledBackground> Backgrounds { get; } = [];

    public List<Canvas> Canvases { get; } = [];

    public List<FrameAnimation> Animations { get; } = [];

    public List<Button> Buttons { get; } = [];

    public void Add(Component component)
    {
        switch (component)
        {
            case Behaviour behaviour:
                behaviour.Order = Behaviours.Count;
                Behaviours.Add(behaviour);
                if (behaviour is IUpdatable update)
                {
                    Updates.Add(new FrameStep<IUpdatable>(behaviour, update));
                }

                if (behaviour is ILateUpdatable lateUpdate)
                {
                    LateUpdates.Add(new FrameStep<ILateUpdatable>(behaviour, lateUpdate));
                }

                break;
            case SpriteRenderer sprite:
                Sprites.Add(sprite);
                break;
            case TiledBackground background:
                Backgrounds.Add(background);
                break;
            case Canvas canvas:
                Canvases.Add(canvas);
                break;
            case FrameAnimation animation:
                Animations.Add(animation);
                break;
            case Button button:
                Buttons.Add(button);
                break;
        }
    }
}

/// <summary>A behaviour and its step of the frame, kept together so the frame calls the step without a cast.</summary>
internal readonly record struct FrameStep<T>(Behaviour Owner, T Step)
{
    /// <summary>Whether the step runs this frame: the behaviour has started and its object is active.</summary>
    public bool IsDue => Owner.Started && Owner.GameObject.ActiveInHierarchy;
}
