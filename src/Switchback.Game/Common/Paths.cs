namespace Switchback.Game.Common;

/// <summary>Resource paths of the sprites and clips the game loads.</summary>
public static class Paths
{
    public const string WheelsLeft = "cars/wheelsl";
    public const string AppIcon = "uir/appicon";
    public const string Sound = "uir/sound";
    public const string SoundOff = "uir/soundoff";
    public const string Settings = "uir/settings";
    public const string VolumeDown = "uir/volumedown";
    public const string VolumeUp = "uir/volumeup";
    public const string WheelsRight = "cars/wheelsr";
    /// <summary>
    /// The same path that CarImage gives for section 0, car 0 with 0 parts, so a change to that
    /// naming pattern has to be made here too.
    /// </summary>
    public const string EmptyCar = "cars/c000";
    public const string NewPartsButton = "uir/newpartsbutton";
    /// <summary>
    /// Differs from the path above only by the closing 2, so the two are easily swapped by mistake.
    /// </summary>
    public const string NewPartsButtonDiamond = "uir/newpartsbutton2";
    public const string NextButton = "uir/nextbutton";
    public const string CloseButton = "uir/closebutton";

    public const string TapSound = "sounds/tapsound";
    public const string CoinSound = "sounds/coinsound";
    public const string DieSound = "sounds/diesound";
    public const string BuySound = "sounds/buysound";
    public const string OpenSound = "sounds/opensound";
    public const string SelectSound = "sounds/selectsound";

    public const string Ground = "road/ground";
    public const string Kerb = "road/kerb";
    public const string Wear = "road/wear";

    /// <summary>The road of each look of the climb, in order; the first is the ground's own.</summary>
    public static readonly string[] Roads = [Ground, "road/groundautumn", "road/grounddesert", "road/groundsnow"];

    /// <summary>The verge beyond the road of each look, in the same order.</summary>
    public static readonly string[] Verges = ["road/vergemeadow", "road/vergeautumn", "road/vergedesert", "road/vergesnow"];
    /// <summary>
    /// The coin and diamond in the road folder are separate images from CoinIcon and DiamondIcon in
    /// the uir folder.
    /// </summary>
    public const string Coin = "road/coin";
    public const string Diamond = "road/diamond";
    public const string StartObstacle = "road/start";
    public const string Stationary = "road/stationary";
    public const string LeftRight = "road/leftright";
    public const string UpDown = "road/updown";
    public const string CarDown1 = "road/cardown1";
    public const string CarDown2 = "road/cardown2";
    public const string MarkLeft = "road/markl";
    public const string MarkRight = "road/markr";

    public const string Play = "uir/play";
    public const string Garage = "uir/garage";
    public const string About = "uir/about";
    public const string Tutorial = "uir/tutorial";
    public const string Back = "uir/back";
    public const string Retry = "uir/retry";
    public const string Home = "uir/home";
    public const string SecLeft = "uir/secleft";
    public const string SecRight = "uir/secright";
    public const string Yes = "uir/yes";
    public const string No = "uir/no";
    public const string Select = "uir/select";
    public const string Locked = "uir/locked";
    public const string GetPart = "uir/getpart";
    public const string Continue = "uir/continue";
    public const string View = "uir/view";
    public const string NewPlay = "uir/newplay";
    public const string CarSlot = "uir/carslot";
    public const string Panel = "uir/panel";
    public const string CoinIcon = "uir/coin_icon";
    public const string DiamondIcon = "uir/diamond_icon";
    public const string Heart = "uir/heart";
    public const string Logo = "uir/logo";

    /// <summary>How many frames the glint across the logo has.</summary>
    public const int LogoGlintFrames = 16;
    public const string NewHighRibbon = "uir/newhigh";
    public const string TutTap = "uir/tut_tap";
    public const string TutHazard = "uir/tut_hazard";
    public const string TutCoins = "uir/tut_coins";
    public const string TutParts = "uir/tut_parts";
    public const string AdPromo = "uir/adpromo";
    public const string LinkButton = "uir/linkbutton";
    public const string TopShade = "uir/topshade";
    public const string Glow = "uir/glow";
    public const string Rays = "uir/rays";
    public const string Medal = "uir/badge";
    public const string ShowroomFloor = "uir/showroomfloor";
    public const string CarShadow = "uir/carshadow";
    public const string RarityGem = "uir/raritygem";

    /// <summary>Frame <paramref name="frame"/> of the glint that sweeps across the logo, from its left to its right.</summary>
    public static string LogoGlint(int frame) => $"uir/logoglint{frame:00}";

    /// <summary>The shade beyond the portrait field's left and right edges on a wide window, fading out toward the field.</summary>
    public const string SideShadeLeft = "uir/sideshadeleft";
    public const string SideShadeRight = "uir/sideshaderight";

    /// <summary>The dark image of the complete car (<paramref name="section"/>, <paramref name="car"/>) to lay over its image with <paramref name="parts"/> parts.</summary>
    public static string Silhouette(int section, int car, int parts) => $"cars/s{section}{car}{parts}";

    /// <summary>The body image of car (<paramref name="section"/>, <paramref name="car"/>) with <paramref name="parts"/> parts.</summary>
    public static string CarImage(int section, int car, int parts) => $"cars/c{section}{car}{parts}";
}
