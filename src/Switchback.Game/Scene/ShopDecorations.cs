using Switchback.Engine.Rendering;
using Switchback.Engine.UI;
using Switchback.Game.Garage;

namespace Switchback.Game.Scene;

/// <summary>
/// The parts shop's decorations: the looks of the light and the two layers of rays behind the car, of the flash over the
/// shop and of the drawn part's rarity banner, the banner's text, the odds board with its lines, and the medal shown when
/// every car is complete.
/// </summary>
internal sealed record ShopDecorations(
    DrawMotion Glow, DrawMotion Rays, DrawMotion WideRays, DrawMotion Flash, DrawMotion Banner, Text RarityName, DrawMotion OddsBoard,
    OddsCell[] OddsCells, DrawMotion Medal);
