using Switchback.Engine.Rendering;
using Switchback.Engine.UI;

namespace Switchback.Engine;

/// <summary>The scene's components sorted by what the frame does with them.</summary>
internal sealed class SceneRegistry
{
    public List<GameObject> Objects { get; } = [];

    public List<Behaviour> Behaviours { get; } = [];

    public List<SpriteRenderer> Sprites { get; } = [];

    public List<TiledBackground> Backgrounds { get; } = [];

    public List<Canvas> Canvases { get; } = [];

    public List<FrameAnimation> Animations { get; } = [];

    public void Add(Component component)
    {
        switch (component)
        {
            case Behaviour behaviour:
                Behaviours.Add(behaviour);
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
        }
    }
}
