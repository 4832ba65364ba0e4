using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;

namespace Switchback.Game.Scene;

/// <summary>
/// Fades the top bar's shade out as the camera goes down to the garage and the shop, whose own titles sit under the
/// bar, and back in on the way home; on the road above it stays.
/// </summary>
public sealed class TopShadeFade(Image shade, Transform camera) : Behaviour, ILateUpdatable
{
    private readonly Image _shade = shade;
    private readonly Transform _camera = camera;
    private Color _full;

    protected override void Awake() => _full = _shade.Color;

    public void LateUpdate()
    {
        var shown = Math.Clamp(1f + (_camera.Position.Y / GameScene.ViewHalfHeight), 0f, 1f);
        _shade.Color = _full.WithAlpha((byte)MathF.Round(_full.A * shown));
    }
}
