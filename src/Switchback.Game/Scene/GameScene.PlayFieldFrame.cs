using Switchback.Engine;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Scene;

public static partial class GameScene
{
    /// <summary>What lies beyond the portrait field on a wide window is shaded, so the eye keeps to where the game is played.</summary>
    private static readonly Color BeyondField = Color.FromHex("#0E1A1266");

    /// <summary>
    /// A shaded band either side of the portrait field, under everything the view's canvases draw. Each band spans half
    /// the view less half the field, so on a window no wider than the field it has no width and is not drawn.
    /// </summary>
    private static void FramePlayField(UiBuilder ui, GameObject bar)
    {
        var field = UiBuilder.ReferenceSize.X;
        ui.DecorationBand("BeyondFieldLeft", bar, BeyondField, 0f, 0.5f, field * 0.5f, -field * 0.25f);
        ui.DecorationBand("BeyondFieldRight", bar, BeyondField, 0.5f, 1f, field * 0.5f, field * 0.25f);
    }
}
