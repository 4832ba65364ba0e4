using Switchback.Engine.Rendering;

namespace Switchback.Game.Scene;

/// <summary>The looks of the parts shop's decorations: the light and the two layers of rays behind the car, the flash over the shop.</summary>
internal sealed record ShopDecorations(DrawMotion Glow, DrawMotion Rays, DrawMotion WideRays, DrawMotion Flash);
