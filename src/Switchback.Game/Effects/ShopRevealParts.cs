using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;

namespace Switchback.Game.Effects;

/// <summary>
/// What the parts shop's reveal dresses, handed over by the scene's composition: the car's picture over its wheels, the
/// drawn car's texts, the light and the two layers of rays behind the car, the flash over the shop, the rarity banner and
/// its text, the hint whose place the banner takes, and the control that shows while a drawn car does.
/// </summary>
public sealed record ShopRevealParts(
    DrawMotion Car, DrawMotion Wheels, DrawMotion[] Texts, DrawMotion Glow, DrawMotion Rays, DrawMotion WideRays, DrawMotion Flash,
    DrawMotion Banner, Text RarityName, DrawMotion Hint, GameObject DrawnCarControl);
