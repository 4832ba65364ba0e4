using System.Numerics;
using Switchback.Game.Common;

namespace Switchback.Game.Scene;

public static partial class GameScene
{
    /// <summary>Marks a built scene as a demo the bot plays: "DEMO" over the view, under the score. Call before it starts.</summary>
    public static void AddDemoBanner(Engine.Scene scene)
    {
        var ui = new UiBuilder(scene);
        var panels = scene.GetShownOrHidden(Names.PanelCanvas);
        ui.Label(Names.DemoText, panels, "DEMO", new Vector2(0f, 140f), new Vector2(240f, 60f), TextStyles.Heading);
    }
}
