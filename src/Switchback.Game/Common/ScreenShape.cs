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
}
