using Switchback.Engine.Rendering;

namespace Switchback.Game.Scene;

/// <summary>How a label looks: its size in canvas units, its weight, its colour and whether a shadow lifts it off a busy ground.</summary>
internal readonly record struct TextStyle(float Size, bool Bold, Color Color, bool Shadow);

/// <summary>
/// Every text style of the game's screens, so that the same kind of text looks the same everywhere: a few
/// size tiers, bold for titles, numbers and buttons, white with a shadow over the road and the dark
/// backdrops, ink on the cream cards.
/// </summary>
internal static class TextStyles
{
    /// <summary>The size tiers, largest first, in canvas units.</summary>
    public const float HeroSize = 72f;
    public const float NumberSize = 48f;
    public const float TitleSize = 36f;
    public const float HeadingSize = 28f;
    public const float LabelSize = 23f;
    public const float BodySize = 18f;
    public const float CaptionSize = 15f;

    /// <summary>The final score on the game-over card.</summary>
    public static readonly TextStyle Hero = new(HeroSize, true, Palette.Ink, false);

    /// <summary>The score in the top bar of a run.</summary>
    public static readonly TextStyle Score = new(NumberSize, true, Palette.White, true);

    /// <summary>A score on a card.</summary>
    public static readonly TextStyle CardNumber = new(NumberSize, true, Palette.Ink, false);

    /// <summary>A card's title.</summary>
    public static readonly TextStyle CardTitle = new(TitleSize, true, Palette.Ink, false);

    /// <summary>A card's smaller title.</summary>
    public static readonly TextStyle CardHeading = new(HeadingSize, true, Palette.Ink, false);

    /// <summary>A car's name over the garage and shop backdrop.</summary>
    public static readonly TextStyle Heading = new(HeadingSize, true, Palette.White, true);

    /// <summary>A drawn part's rarity, stamped over the shop; the view colours it by the rarity.</summary>
    public static readonly TextStyle Rarity = new(TitleSize, true, Palette.White, true);

    /// <summary>Counts, titles and notices over the road or a backdrop.</summary>
    public static readonly TextStyle Label = new(LabelSize, true, Palette.White, true);

    /// <summary>What stands out over the road or a backdrop: the diamond game, a section, the parts count.</summary>
    public static readonly TextStyle Accent = new(LabelSize, true, Palette.Gold, true);

    /// <summary>A card's one-line message.</summary>
    public static readonly TextStyle CardLabel = new(LabelSize, true, Palette.Ink, false);

    /// <summary>Sentences on a card.</summary>
    public static readonly TextStyle CardBody = new(BodySize, false, Palette.Ink, false);

    /// <summary>Sentences over the road or a backdrop.</summary>
    public static readonly TextStyle Body = new(BodySize, false, Palette.White, true);

    /// <summary>A bad-news line on a card.</summary>
    public static readonly TextStyle CardAlert = new(BodySize, false, Palette.Alert, false);

    /// <summary>Small print on a card: a caption under a number, a hint, the volume.</summary>
    public static readonly TextStyle CardCaption = new(CaptionSize, false, Palette.Muted, false);

    /// <summary>A button's or an icon's caption over the road.</summary>
    public static readonly TextStyle Caption = new(CaptionSize, true, Palette.White, true);

    /// <summary>The words on a filled button, sized to the button's height, outlined as the captions are so they read on its bright fill.</summary>
    public static TextStyle OnButton(float height) => new(height * 0.42f, true, Palette.White, true);
}
