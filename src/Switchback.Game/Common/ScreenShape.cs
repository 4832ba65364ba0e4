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

    private const float PortraitAspect = 9f / 16f;
    private const float MostWideScale = 1.2f;
}
