using Switchback.Engine.Rendering;
using Switchback.Engine.UI;

namespace Switchback.Game.Scene;

/// <summary>
/// The parts shop's decorations: the looks of the light and the two layers of rays behind the car, of the flash over the
/// shop and of the drawn part's rarity banner, and the banner's text.
/// </summary>
internal sealed record ShopDecorations(DrawMotion Glow, DrawMotion Rays, DrawMotion WideRays, DrawMotion Flash, DrawMotion Banner, Text RarityName);
