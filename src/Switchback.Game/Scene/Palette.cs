using Switchback.Engine.Rendering;

namespace Switchback.Game.Scene;

/// <summary>The colours of the game's screens.</summary>
internal static class Palette
{
    public static readonly Color Grass = Color.FromHex("#6DBE45");
    public static readonly Color White = Color.White;
    public static readonly Color Ink = Color.FromHex("#2B2D42");
    public static readonly Color Muted = Color.FromHex("#6C7080");
    public static readonly Color Gold = Color.FromHex("#FFD23F");
    public static readonly Color Dim = Color.FromHex("#10142099");
    // Opaque, so nothing parked or driving on the road below the garage shows through it.
    public static readonly Color Backdrop = Color.FromHex("#1E2A38");

    /// <summary>The plate under the shop's rarity banner: darker than the backdrop, so the rarer colours read over the rays.</summary>
    public static readonly Color BannerPlate = Color.FromHex("#111923").WithAlpha(230);

    /// <summary>The plate under the shop's odds: a shade off the backdrop, to group its lines.</summary>
    public static readonly Color OddsPlate = Color.FromHex("#15202C");
    public static readonly Color Badge = Color.FromHex("#101420A6");
    public static readonly Color Alert = Color.FromHex("#E63946");

    /// <summary>Behind the row of a card that the keyboard marks.</summary>
    public static readonly Color FocusPlate = Color.FromHex("#3A86FF33");
    // The shine of a coin and of a diamond, where one is won and where the score climbs.
    public static readonly Color CoinShine = new(255, 222, 89);
    public static readonly Color DiamondShine = new(125, 226, 255);
}
