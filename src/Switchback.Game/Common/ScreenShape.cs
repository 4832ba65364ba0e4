using Switchback.Engine.Services;

namespace Switchback.Game.Common;

/// <summary>The screen's shape as the layout sees it.</summary>
public static class ScreenShape
{
    /// <summary>The screen is tall (between 1.86 and 2.2 times as high as wide); the layout adjusts to it.</summary>
    public static bool IsTall(IInput input)
    {
        var ratio = input.ScreenHeight / (float)input.ScreenWidth;
        return ratio > 1.86f && ratio < 2.2f;
    }

    /// <summary>
    /// How many times its portrait size the interface is drawn: on a screen wider than 9:16 the portrait interface is
    /// bounded by the height, the shorter side, and leaves the sides empty, so it grows with the width's share up to
    /// a fifth larger; 1 on portrait screens.
    /// </summary>
    public static float WideScale(IInput input)
    {
        var aspect = input.ScreenWidth / (float)Math.Max(1, input.ScreenHeight);
        return Math.Clamp(aspect / PortraitAspect, 1f, MostWideScale);
    }

    /// <summary>
    /// The share of the portrait width a screen narrower than 9:16 has, 1 on wider screens: the interface is drawn that
    /// much smaller there, bounded by the width, so that nothing of it leaves the sides.
    /// </summary>
    public static float NarrowShare(IInput input)
    {
        var aspect = input.ScreenWidth / (float)Math.Max(1, input.ScreenHeight);
        return Math.Clamp(aspect / PortraitAspect, 0f, 1f);
    }

    private const float PortraitAspect = 9f / 16f;
    private const float MostWideScale = 1.2f;
}
