using Switchback.Engine;
using Switchback.Game.Common;

namespace Switchback.Game.Scene;

public static partial class GameScene
{
    /// <summary>
    /// A shade either side of the portrait field, so on a wide window the eye keeps to where the game is played; under
    /// everything the view's canvases draw. Each band spans half the view less half the field, so on a window no wider
    /// than the field it has no width and is not drawn.
    /// </summary>
    private static void FramePlayField(UiBuilder ui, GameObject bar)
    {
        var field = UiBuilder.ReferenceSize.X;
        ui.Decorations.Band("BeyondFieldLeft", bar, Paths.SideShadeLeft, 0f, 0.5f, field * 0.5f, -field * 0.25f).PreserveAspect = false;
        ui.Decorations.Band("BeyondFieldRight", bar, Paths.SideShadeRight, 0.5f, 1f, field * 0.5f, field * 0.25f).PreserveAspect = false;
    }
}
