using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;
using Switchback.Game.Common;

namespace Switchback.Game.Scene;

public static partial class GameScene
{
    /// <summary>
    /// Offsets on a card run to 147 sideways and 194 up or down before they leave it. The last two
    /// tutorial pages take this size too.
    /// </summary>
    private static readonly Vector2 CardSize = new(294f, 388f);

    private const string PauseKeysLabel = "PauseKeys";

    /// <summary>The about panel's card, taller than the others to hold the credits under its buttons clear of its inner frame.</summary>
    private static readonly Vector2 AboutCardSize = new(294f, 504f);

    /// <summary>The tutorial's one button, small enough that its drawn lip stays clear of the card's border.</summary>
    private static readonly Vector2 TutorialButton = new(52f, 52f);
    private static readonly Vector2 RoundButton = new(78f, 78f);
    /// <summary>The link button's picture holds its lip and shadow below the face, and as much room above it.</summary>
    private static readonly Vector2 LinkButton = new(206f, 58f);

    /// <summary>The link's words are sized for the face and its lip, not for the room the picture keeps for its shadow.</summary>
    private const float LinkLabelHeight = 46f;

    /// <summary>Each tutorial page's picture, kept at the drawings' proportions.</summary>
    private static readonly Vector2 TutPicture = new(232f, 150f);
    /// <summary>
    /// With a height of 150 the picture spans -9 to 141, so its top just meets the bottom of the
    /// title's box (160 - 19 = 141).
    /// </summary>
    private const float TutPictureY = 66f;

    /// <summary>The panels over the view; returns the settings card's keyboard plate, which no name finds.</summary>
    private static Image BuildPanels(UiBuilder ui, GameObject camera)
    {
        var panels = ui.Canvas(Names.PanelCanvas, CanvasMode.Camera, camera.Transform.Position with { Z = 0f }, 10);
        BuildGameOver(ui, panels);
        BuildWatchAd(ui, panels);
        BuildTutorial(ui, panels);
        BuildAbout(ui, panels);
        BuildPause(ui, panels);
        var settingsFocus = BuildSettings(ui, panels);
        ui.Label(Names.QuitNotice, panels, "Press Esc again to quit", new Vector2(0f, 150f), new Vector2(300f, 32f), TextStyles.Label);
        BuildKeysPage(ui, panels);
        return settingsFocus;
    }

    /// <summary>A panel that dims and blocks everything under it; returns its card.</summary>
    private static GameObject Panel(UiBuilder ui, GameObject parent, string name)
    {
        var panel = ui.Fill(name, parent, Palette.Dim, blocks: true).GameObject;
        return ui.Image(name + "Card", panel, Paths.Panel, new Vector2(0f, 12f), CardSize, blocks: true).GameObject;
    }

    private static void BuildGameOver(UiBuilder ui, GameObject panels)
    {
        var card = Panel(ui, panels, Names.GameOverPanel);
        ui.Label("GameOverTitle", card, "Game Over", new Vector2(0f, 141f), new Vector2(262f, 50f), TextStyles.CardTitle);
        ui.Label(Names.EndScoreText, card, "0", new Vector2(0f, 66f), new Vector2(262f, 81f), TextStyles.Hero);
        ui.Label("EndScoreCaption", card, "score", new Vector2(0f, 12f), new Vector2(188f, 25f), TextStyles.CardCaption);
        // The ribbon's drawing has a star in the middle of its band: the words go on the band either side of it.
        var ribbon = ui.Image(Names.NewHigh, card, Paths.NewHighRibbon, new Vector2(0f, -36f), new Vector2(200f, 80f));
        ui.Label("NewHighLabel", ribbon.GameObject, "NEW", new Vector2(-51f, 3f), new Vector2(48f, 24f), TextStyles.Caption);
        ui.Label("NewHighLabelBest", ribbon.GameObject, "BEST", new Vector2(51f, 3f), new Vector2(48f, 24f), TextStyles.Caption);
        ui.Label(Names.NoAdText, card, "No video is available right now.", new Vector2(0f, -75f), new Vector2(275f, 25f), TextStyles.CardAlert);
        ui.Button(Names.RetryButton, card, Paths.Retry, new Vector2(-59f, -134f), RoundButton);
        ui.Button(Names.HomeButton, card, Paths.Home, new Vector2(59f, -134f), RoundButton);
    }

    private static void BuildWatchAd(UiBuilder ui, GameObject panels)
    {
        var card = Panel(ui, panels, Names.WatchAdPanel);
        ui.Image("WatchAdPromo", card, Paths.AdPromo, new Vector2(0f, 109f), new Vector2(125f, 125f));
        // What the video wins, in the middle of the sunburst; the panel picks the heart or the diamond.
        ui.Image(Names.WatchAdReward, card, Paths.Heart, new Vector2(0f, 109f), new Vector2(72f, 72f));
        // The longer offer, "to get a diamond game", has to fit the card at this size.
        ui.Label(Names.WatchAdText, card, "", new Vector2(0f, 19f), new Vector2(275f, 64f), TextStyles.CardLabel);
        ui.Label(Names.CurrentScoreText, card, "0", new Vector2(0f, -44f), new Vector2(250f, 56f), TextStyles.CardNumber);
        ui.Label("CurrentScoreCaption", card, "score", new Vector2(0f, -78f), new Vector2(188f, 22f), TextStyles.CardCaption);
        ui.Button(Names.YesButton, card, Paths.Yes, new Vector2(-59f, -138f), RoundButton);
        ui.Button(Names.NoButton, card, Paths.No, new Vector2(59f, -138f), RoundButton);
    }

    private static void BuildTutorial(UiBuilder ui, GameObject panels)
    {
        var card = Panel(ui, panels, Names.TutPanel);
        ui.Label("TutTitle", card, "How to play", new Vector2(0f, 160f), new Vector2(262f, 38f), TextStyles.CardHeading);

        ui.Image(Names.Tap1, card, Paths.TutTap, new Vector2(0f, TutPictureY), TutPicture);
        ui.Label(Names.Tap2, card, "Your car always climbs.\nTap anywhere to flip\nits drift and zig-zag!", new Vector2(0f, -58f), new Vector2(275f, 76f), TextStyles.CardBody);

        ui.Image(Names.Tut1, card, Paths.TutHazard, new Vector2(0f, TutPictureY), TutPicture);
        ui.Label(Names.Tut2, card, "Dodge bushes, barriers,\nboulders and traffic.", new Vector2(0f, -36f), new Vector2(275f, 48f), TextStyles.CardBody);
        ui.Label(Names.Tut3, card, "A hit costs a life: your car spins,\nthen drives on.", new Vector2(0f, -78f), new Vector2(275f, 36f), TextStyles.CardCaption);
        ui.Label(Names.Tut4, card, "Some cars start with extra lives.", new Vector2(0f, -106f), new Vector2(275f, 20f), TextStyles.CardCaption);

        var coins = ui.Rect(Names.But1, card, Vector2.Zero, CardSize);
        ui.Image("But1Picture", coins, Paths.TutCoins, new Vector2(0f, TutPictureY), TutPicture);
        ui.Label("But1Text", coins, "Grab coins on the way.\nIn a diamond game every\npickup is worth 10!", new Vector2(0f, -58f), new Vector2(275f, 76f), TextStyles.CardBody);

        var parts = ui.Rect(Names.Cat1, card, Vector2.Zero, CardSize);
        ui.Image("Cat1Picture", parts, Paths.TutParts, new Vector2(0f, TutPictureY), TutPicture);
        ui.Label("Cat1Text", parts, "50 coins buy a car part.\nFour parts complete a car:\ndrive it from the garage!", new Vector2(0f, -58f), new Vector2(275f, 76f), TextStyles.CardBody);

        ui.Button(Names.CloseTButton, card, Paths.NextButton, new Vector2(0f, -154f), TutorialButton);
    }

    private static void BuildAbout(UiBuilder ui, GameObject panels)
    {
        var card = Panel(ui, panels, Names.AboutPanel);
        Lengthen(card, AboutCardSize);
        ui.Label("AboutTitle", card, "Switchback", new Vector2(0f, 150f), new Vector2(262f, 46f), TextStyles.CardTitle);
        var about = ui.Label("AboutBody", card, "Climb the endless road, tap to\nflip your drift, dodge hazards,\ncollect coins and complete\nall 19 cars.", new Vector2(0f, 70f), new Vector2(275f, 100f), TextStyles.CardBody);
        // A desktop's word for the tap, drawn in place of the words scripts read.
        ui.Decorations.Twin("AboutBodyDesktop", about).Value = "Climb the endless road, click to\nflip your drift, dodge hazards,\ncollect coins and complete\nall 19 cars.";
        about.Color = Color.Clear;
        ui.TextButton(Names.ImpButton, card, "Imprint", new Vector2(0f, -20f), LinkButton, Paths.LinkButton, LinkLabelHeight);
        ui.TextButton(Names.PpButton, card, "Privacy policy", new Vector2(0f, -76f), LinkButton, Paths.LinkButton, LinkLabelHeight);
        ui.Button(Names.CloseAButton, card, Paths.CloseButton, new Vector2(0f, -146f), new Vector2(60f, 60f));
        ui.Label("AboutCredits", card, $"Version {GameVersion.Number}, made with\nraylib, SkiaSharp and SQLite", new Vector2(0f, -200f),
            new Vector2(280f, 38f), TextStyles.CardCaption);
    }

    /// <summary>
    /// The about card without its links: shorter by their room, what lies above them (the title, the words and the
    /// words drawn over them) moved down and what lies below (the close button, the credits) moved up.
    /// </summary>
    private static void CloseUpAboutCard(Engine.Scene scene)
    {
        const float LinksRoom = 112f;
        var card = scene.GetShownOrHidden(Names.AboutPanel + "Card");
        card.Require<RectTransform>().SizeDelta = AboutCardSize - new Vector2(0f, LinksRoom);
        foreach (var child in card.Transform.Children)
        {
            if (child.GameObject.GetComponent<RectTransform>() is { } rect && rect.AnchoredPosition.Y is > 0f or < -100f)
            {
                rect.AnchoredPosition += new Vector2(0f, rect.AnchoredPosition.Y > 0f ? -LinksRoom / 2f : LinksRoom / 2f);
            }
        }
    }

    private static void Lengthen(GameObject card, Vector2 size)
    {
        // The card grows about its middle, 40 units each way from 388 to 468, so offsets measured
        // from the middle still hold.
        card.Require<RectTransform>().SizeDelta = size;
        // Otherwise the drawing would keep its own proportions and not fill the longer card.
        card.Require().PreserveAspect = false;
    }

    /// <summary>The pause card over a stopped run: Resume, Home, and the keys that do the same.</summary>
    private static void BuildPause(UiBuilder ui, GameObject panels)
    {
        var panel = ui.Fill(Names.PausePanel, panels, Palette.Dim, blocks: true).GameObject;
        var card = ui.Image(Names.PausePanel + "Card", panel, Paths.Panel, new Vector2(0f, 12f), CardSize, blocks: true).GameObject;
        ui.Label("PauseTitle", card, "Paused", new Vector2(0f, 141f), new Vector2(262f, 50f), TextStyles.CardTitle);
        ui.Label(PauseKeysLabel, card, "Space, Enter or Esc: resume\nH: home\nGamepad: A or Start resumes", new Vector2(0f, 62f),
            new Vector2(275f, 80f), TextStyles.CardCaption);
        ui.Button(Names.ResumeButton, card, Paths.Play, new Vector2(0f, -40f), new Vector2(176f, 78f));
        ui.Button(Names.PauseHomeButton, card, Paths.Home, new Vector2(-59f, -134f), RoundButton);
        ui.Button(Names.PauseSettingsButton, card, Paths.Settings, new Vector2(59f, -134f), RoundButton);
    }
}
