using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Effects;
using Switchback.Game.Garage;

namespace Switchback.Game.Scene;

public static partial class GameScene
{
    /// <summary>Where the camera rests in the garage view (on screens that are not tall).</summary>
    private static readonly Vector3 GarageView = new(0f, -11f, 0f);

    /// <summary>A car display's image at a display scale of 1: 1.1 x 1.9 world units at the current car's scale.</summary>
    private static readonly Vector2 DisplayImageSize = new(412f, 721f);

    private static readonly Vector2 WideButton = new(188f, 62f);

    /// <summary>
    /// The draw button's gift and price were drawn 59.5 px right of the centre at 1080 x 1920 (18.6 canvas units): the
    /// button's picture draws its gift that far left, and the price is drawn moved as far.
    /// </summary>
    private const float GetPartGiftShift = 18.6f;

    /// <summary>The shop's heart and lives were drawn 23.5 px left of the centre at 1080 x 1920 (7.4 canvas units).</summary>
    private const float LivesRowShift = 7.4f;

    private const string GetPartPrice = "GetPartPrice";

    /// <summary>Where the shop shows the drawn car, and the light behind it.</summary>
    private static readonly Vector2 ShopCarAt = new(0f, 40f);

    /// <summary>The back arrow's row, level with the top bar's coins (which stay shown here) on both screen shapes.</summary>
    private const float TopRowY = 238f;

    /// <summary>The dark layers behind the garage and the shop; a tall screen stretches them to its taller view.</summary>
    internal const string GarageBackdrop = "GarageBackdrop";
    internal const string ShopBackdrop = "ShopBackdrop";

    /// <summary>The shop's line on its price and its parts.</summary>
    internal const string ShopHint = "ShopHint";

    internal const string GarageTitle = "GarageTitle";
    internal const string ShopTitle = "ShopTitle";

    /// <summary>The showroom floor's picture, 1024 x 640, drawn across the canvas's width under the row.</summary>
    private static readonly Vector2 FloorSize = new(UiBuilder.ReferenceSize.X * 1.25f, UiBuilder.ReferenceSize.X * 1.25f * 0.625f);

    /// <summary>How far below its car a car's floor shadow falls, in the display image's units.</summary>
    private const float ShadowDrop = 34f;

    /// <summary>Dark ink on the bright rarity colours, white on the complete plate's deep green: both read at 4.5:1 and more.</summary>
    private static readonly TextStyle RarityText = new(TextStyles.CaptionSize, true, Color.FromHex("#101420"), false);
    private static readonly TextStyle CompleteText = new(TextStyles.CaptionSize + 1f, true, Color.White, false);
    private static readonly Color CompleteGreen = Color.FromHex("#1E7A3C");

    private static readonly Vector2 RarityBadgeSize = new(120f, 22f);
    private static readonly Vector2 CompletePlateSize = new(112f, 24f);
    private static readonly Vector2 PartSegment = new(26f, 10f);
    private const float PartSegmentGap = 6f;

    /// <summary>The garage; returns the pieces its look dresses.</summary>
    private static GarageLookParts BuildGarage(UiBuilder ui, DecorationBuilder decorations)
    {
        var garage = ui.Canvas(Names.GaragePanel, CanvasMode.World, GarageView, 20);
        Backdrop(ui, garage, GarageBackdrop);
        var floor = decorations.Image("ShowroomFloor", garage, Paths.ShowroomFloor, Vector2.Zero, FloorSize);
        Title(ui, garage, GarageTitle, "Garage");
        ui.Label(Names.SectionText, garage, "", new Vector2(0f, 158f), new Vector2(190f, 34f), TextStyles.Accent);
        ui.Button(Names.SecLeftButton, garage, Paths.SecLeft, new Vector2(-126f, 158f), new Vector2(52f, 52f));
        ui.Button(Names.SecRightButton, garage, Paths.SecRight, new Vector2(126f, 158f), new Vector2(52f, 52f));

        var carImages = new RectTransform[3][];
        var partImages = new Image[3];
        var silhouettes = new Image[3];
        var tabs = new Image[3];
        var numbers = new Text[3];
        var row = new CarDisplayPicture[3];
        var leaving = new CarDisplayPicture[3];
        for (var slot = 0; slot < 3; slot++)
        {
            var display = ui.Group("Car" + slot, garage);
            var shadow = decorations.Image("ShowroomShadow" + slot, display, Paths.CarShadow, new Vector2(0f, -ShadowDrop), DisplayImageSize);
            var wheels = ui.Image("wh" + slot, display, Paths.WheelsRight, Vector2.Zero, DisplayImageSize);
            var parts = ui.Image("cc" + slot, display, Paths.EmptyCar, Vector2.Zero, DisplayImageSize);
            carImages[slot] = [shadow.Rect, wheels.Rect, parts.Rect];
            partImages[slot] = parts;
            silhouettes[slot] = parts.GameObject.AddComponent<Image>();
            silhouettes[slot].RaycastTarget = false;
            silhouettes[slot].Color = Color.Clear;
            row[slot] = new CarDisplayPicture(display, [shadow, wheels, parts, silhouettes[slot]]);
            leaving[slot] = LeavingCopy(decorations, garage, slot);
            var button = ui.Button("Car" + slot + "Button", garage, Paths.CarSlot, new Vector2((slot - 1) * 70f, -59f), new Vector2(58f, 58f));
            tabs[slot] = button.Require();
            numbers[slot] = ui.Label("Car" + slot + "Number", button, (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                Vector2.Zero, new Vector2(58f, 58f), TextStyles.Label);
        }

        var badge = RarityBadge(decorations, garage);
        ui.Label(Names.NameText, garage, "", new Vector2(0f, -112f), new Vector2(288f, 40f), TextStyles.Heading);
        var lives = ui.Label(Names.GaLives, garage, "", new Vector2(30f, -148f), new Vector2(60f, 30f), TextStyles.Label, align: TextAlign.Left);
        ui.Image("GaLivesIcon", lives.GameObject, Paths.Heart, new Vector2(-18f, 0f), new Vector2(28f, 28f), UiBuilder.Left);
        var livesRow = LookOf(lives.GameObject);
        var count = ui.Label(Names.GaPartsText, garage, "", new Vector2(0f, -178f), new Vector2(125f, 28f), TextStyles.Body);
        // The bar below says what the count says; the count stays for whoever reads the text.
        LookOf(count.GameObject).Opacity = 0f;
        var plates = ShownCarPlates(decorations, garage, badge, new Vector2(0f, -178f));
        ui.Button(Names.SelectButton, garage, Paths.Select, new Vector2(0f, -238f), WideButton);
        ui.Image(Names.LockedButton, garage, Paths.Locked, new Vector2(0f, -238f), WideButton, blocks: true);
        var carousel = new CarouselParts(garage, row, Motions(row), leaving, Motions(leaving), floor.Rect, badge.Plate.Rect, Look(badge.Plate));
        return new GarageLookParts(carImages, partImages, silhouettes, tabs, numbers, plates, livesRow, carousel);
    }

    // A gem and the rarity's name on a plate of its colour; the name sits right of the middle to leave the gem room.
    private static (Image Plate, Text Name) RarityBadge(DecorationBuilder decorations, GameObject garage)
    {
        var plate = decorations.Plate("RarityBadge", garage, Color.White, Vector2.Zero, RarityBadgeSize);
        decorations.Image("RarityGem", plate.GameObject, Paths.RarityGem, new Vector2((-RarityBadgeSize.X * 0.5f) + 13f, 0f), new Vector2(15f, 15f));
        var name = decorations.Label("RarityBadgeName", plate.GameObject, "", new Vector2(8f, 0f), RarityBadgeSize with { X = RarityBadgeSize.X - 16f },
            RarityText);
        return (plate, name);
    }

    // The row's copy that carries a section out of view while the next one comes in: the same pictures, left out of the names.
    private static CarDisplayPicture LeavingCopy(DecorationBuilder decorations, GameObject garage, int slot)
    {
        var display = decorations.Group("LeavingCar" + slot, garage);
        var shadow = decorations.Image("LeavingShadow" + slot, display, Paths.CarShadow, Vector2.Zero, DisplayImageSize);
        var wheels = decorations.Image("LeavingWheels" + slot, display, Paths.WheelsRight, Vector2.Zero, DisplayImageSize);
        var parts = decorations.Image("LeavingParts" + slot, display, Paths.EmptyCar, Vector2.Zero, DisplayImageSize);
        var silhouette = parts.GameObject.AddComponent<Image>();
        silhouette.RaycastTarget = false;
        return new CarDisplayPicture(display, [shadow, wheels, parts, silhouette]);
    }

    // The floor's light and each slot's wheels and body, which float over the shadow left where it is.
    private static ShowroomIdleParts ShowroomIdleLooks(CarouselParts carousel)
    {
        var wheels = new DrawMotion[carousel.Row.Length];
        var bodies = new DrawMotion[carousel.Row.Length];
        for (var n = 0; n < carousel.Row.Length; n++)
        {
            wheels[n] = LookOf(carousel.Row[n].Images[1].GameObject);
            bodies[n] = LookOf(carousel.Row[n].Images[2].GameObject);
        }

        return new ShowroomIdleParts(carousel.Panel, LookOf(carousel.Floor.GameObject), wheels, bodies);
    }

    private static DrawMotion[] Motions(CarDisplayPicture[] row)
    {
        var motions = new DrawMotion[row.Length];
        for (var n = 0; n < row.Length; n++)
        {
            motions[n] = LookOf(row[n].Group);
        }

        return motions;
    }

    // Four segments for the four parts where the count was, the plate of a complete car in their place.
    private static ShownCarPlates ShownCarPlates(DecorationBuilder decorations, GameObject garage, (Image Plate, Text Name) badge, Vector2 place)
    {
        var bar = decorations.Plate("PartsBar", garage, Color.Clear, place, new Vector2(125f, 28f));
        var segments = new Image[Catalogue.CompleteParts];
        var step = PartSegment.X + PartSegmentGap;
        for (var k = 0; k < segments.Length; k++)
        {
            var x = (k - ((segments.Length - 1) * 0.5f)) * step;
            segments[k] = decorations.Plate("PartSegment" + k, bar.GameObject, Color.White, new Vector2(x, 0f), PartSegment);
        }

        var complete = decorations.Plate("CompletePlate", garage, CompleteGreen, place, CompletePlateSize);
        decorations.Label("CompleteText", complete.GameObject, "Complete", Vector2.Zero, CompletePlateSize, CompleteText);
        return new ShownCarPlates(segments, bar.GameObject, complete.GameObject, badge.Name, badge.Plate);
    }

    /// <summary>The parts shop; returns the decorations its reveal dresses.</summary>
    private static ShopDecorations BuildShop(UiBuilder ui, DecorationBuilder decorations)
    {
        var shop = ui.Canvas(Names.NewPartsPanel, CanvasMode.World, GarageView, 20);
        Backdrop(ui, shop, ShopBackdrop);
        Title(ui, shop, ShopTitle, "Parts shop");
        ui.Label(ShopHint, shop, "50 coins buy one part.\nFour parts complete a car.", new Vector2(0f, 150f), new Vector2(288f, 44f), TextStyles.Body);
        var glow = decorations.Image("RevealGlow", shop, Paths.Glow, ShopCarAt, new Vector2(300f, 300f));
        var wideRays = decorations.Image("RevealWideRays", shop, Paths.Rays, ShopCarAt, new Vector2(250f, 250f));
        var rays = decorations.Image("RevealRays", shop, Paths.Rays, ShopCarAt, new Vector2(220f, 220f));
        var medal = decorations.Image("CompleteMedal", shop, Paths.Medal, ShopCarAt, new Vector2(120f, 120f));
        ui.Image(Names.Whw, shop, Paths.WheelsRight, ShopCarAt, new Vector2(88f, 154f));
        ui.Image(Names.Wc, shop, Paths.EmptyCar, ShopCarAt, new Vector2(88f, 154f));
        ui.Label(Names.NpNameText, shop, "???", new Vector2(0f, -59f), new Vector2(288f, 40f), TextStyles.Heading);
        var lives = ui.Label(Names.NpLives, shop, "?", new Vector2(30f, -94f), new Vector2(60f, 30f), TextStyles.Label, align: TextAlign.Left);
        ui.Image("NpLivesIcon", lives.GameObject, Paths.Heart, new Vector2(-18f, 0f), new Vector2(28f, 28f), UiBuilder.Left);
        ui.Label(Names.PartsText, shop, "0/4 parts", new Vector2(0f, -128f), new Vector2(288f, 30f), TextStyles.Accent);
        ui.Label(Names.AllUnText, shop, "Every car is complete!", new Vector2(0f, -128f), new Vector2(288f, 30f), TextStyles.Accent);
        var getPart = ui.Button(Names.GetPartButton, shop, Paths.GetPart, new Vector2(0f, -191f), WideButton);
        ui.Label(GetPartPrice, getPart, "50", new Vector2(44f, 0f), new Vector2(62f, 38f), TextStyles.Label);
        ui.Button(Names.NewPlayButton, shop, Paths.NewPlay, new Vector2(0f, -191f), WideButton);
        ui.Button(Names.ContinueButton, shop, Paths.Continue, new Vector2(-78f, -253f), new Vector2(138f, 46f));
        ui.Button(Names.ViewButton, shop, Paths.View, new Vector2(78f, -253f), new Vector2(138f, 46f));
        // The drawn part's rarity takes the hint's place while the drawn car shows, on a plate that keeps it clear of the rays.
        var banner = decorations.Plate("RarityBanner", shop, Palette.BannerPlate, new Vector2(0f, 150f), new Vector2(230f, 46f));
        var rarity = decorations.Label("RarityName", banner.GameObject, "", Vector2.Zero, new Vector2(230f, 46f), TextStyles.Rarity);
        var (board, odds) = BuildOdds(decorations, shop);
        var flash = decorations.Fill("RevealFlash", shop, Palette.White);
        return new ShopDecorations(Look(glow), Look(rays), Look(wideRays), Look(flash), Look(banner), rarity, Look(board), odds, Look(medal));
    }

    /// <summary>The odds by rarity under the draw control: a plate of two columns of three lines, filled in by the view.</summary>
    private static (Image Board, OddsCell[] Cells) BuildOdds(DecorationBuilder decorations, GameObject shop)
    {
        const int Columns = 2;
        const float LineHeight = 18f;
        const float ColumnWidth = 144f;
        var board = decorations.Plate("OddsBoard", shop, Palette.OddsPlate, new Vector2(0f, -259f), new Vector2(304f, 62f));
        var cells = new OddsCell[Catalogue.CarsByLevel.Count];
        for (var i = 0; i < cells.Length; i++)
        {
            var at = new Vector2(((i % Columns) - 0.5f) * ColumnWidth, LineHeight * (1 - (i / Columns)));
            var cell = decorations.Plate("Odds" + i, board.GameObject, Color.Clear, at, new Vector2(136f, LineHeight));
            var pip = decorations.Plate("OddsPip" + i, cell.GameObject, Color.White, new Vector2(-60f, 0f), new Vector2(10f, 10f));
            // The name and the chance share the line without sharing room, so neither grows into the other.
            var name = decorations.Label("OddsName" + i, cell.GameObject, "", new Vector2(-13f, 0f), new Vector2(78f, LineHeight),
                TextStyles.Caption, TextAlign.Left);
            var chance = decorations.Label("OddsChance" + i, cell.GameObject, "", new Vector2(46f, 0f), new Vector2(40f, LineHeight),
                TextStyles.Caption, TextAlign.Right);
            cells[i] = new OddsCell(Look(cell), pip, name, chance);
        }

        return (board, cells);
    }

    private static DrawMotion Look(Component decoration) => decoration.GameObject.Require<DrawMotion>();

    // A title reads on from the back arrow, like a navigation bar, leaving the coins and the diamond badge room on the right.
    private static void Title(UiBuilder ui, GameObject canvas, string name, string title) =>
        ui.Label(name, canvas, title, new Vector2(-100f, TopRowY), new Vector2(150f, 36f), TextStyles.Label,
            align: TextAlign.Left, pivot: UiBuilder.Left);

    // Wider than any window, so a screen broader than 9:16 shows no grass at the sides of the garage.
    private static void Backdrop(UiBuilder ui, GameObject canvas, string name) =>
        ui.Fill(name, canvas, Palette.Backdrop, blocks: false).GameObject.Require<RectTransform>().SizeDelta = new Vector2(2000f, 0f);

    private static void BuildBackButton(UiBuilder ui)
    {
        var back = ui.Canvas(Names.BackCanvas, CanvasMode.World, GarageView, 25);
        ui.Button(Names.BackHomeButton, back, Paths.Back, new Vector2(-133f, TopRowY), new Vector2(50f, 50f));
    }
}
