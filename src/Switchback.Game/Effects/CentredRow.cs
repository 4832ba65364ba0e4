using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Effects;

/// <summary>
/// Draws a row whose pieces are laid out from a fixed point (an icon left of a label's edge, a price right of a gift)
/// moved sideways by <paramref name="canvasUnits"/>, so the pieces are centred together. The objects stay where scripts
/// read them; only the picture moves, by the canvas's scale once the layout has settled it.
/// </summary>
public sealed class CentredRow(DrawMotion row, float canvasUnits) : Behaviour
{
    protected override void Start() => row.Offset = new Vector2(canvasUnits * row.Transform.LossyScale.X, 0f);
}
