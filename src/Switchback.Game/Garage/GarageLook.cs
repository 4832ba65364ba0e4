using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Effects;
using Switchback.Game.Scene;

namespace Switchback.Game.Garage;

/// <summary>
/// Slot by slot, the images that make up each car display (all of one size), each car's parts image and the image
/// laid over it, and each slot's tab with its number; then the shown car's plates, the heart and lives row's motion
/// and what the carousel moves.
/// </summary>
public sealed record GarageLookParts(
    RectTransform[][] CarImages, Image[] PartImages, Image[] Silhouettes, Image[] Tabs, Text[] TabNumbers, ShownCarPlates Plates,
    DrawMotion LivesRow, CarouselParts Carousel);

/// <summary>The plates under the shown car: one segment a part, the plate a complete car shows instead, and the rarity's badge.</summary>
public sealed record ShownCarPlates(Image[] PartSegments, GameObject PartsBar, GameObject CompletePlate, Text RarityBadge, Image RarityFill);

/// <summary>
/// How the garage dresses what the garage screen shows: a locked car drawn as the silhouette of the car it will
/// become, in place of its parts; the tab of the car shown lit up; under the shown car how many of its parts it has,
/// or that it is complete, and how rare it is; the heart and lives centred under its name. It changes no state that
/// the screen's rules read.
/// </summary>
public sealed class GarageLook(GarageLookParts parts, GameSettings settings) : Behaviour
{
    private static readonly Color ChosenTab = Color.White;
    private static readonly Color OtherTab = Color.White.WithAlpha(110);
    private static readonly Color ChosenNumber = Palette.Gold;
    private static readonly Color OtherNumber = Color.White.WithAlpha(170);
    private static readonly Color MissingPart = Color.White.WithAlpha(46);

    /// <summary>Where the car two slots from the shown one stands, left or right of the middle, in world units.</summary>
    internal const float FarCarX = 2.2f;

    /// <summary>
    /// How far right the heart and the number of lives are drawn, in canvas units, so that the pair, a one-digit number
    /// after a heart that reaches left of the label, is centred under the name.
    /// </summary>
    private const float LivesRowShift = 7.2f;

    /// <summary>How much larger the Special section's one car is drawn, hanging from the same top edge into the row the tabs leave.</summary>
    private const float SpecialScale = 1.5f;

    private static readonly string[] BadgeNames = BadgeNamesByLevel();

    private readonly Image[] _partImages = parts.PartImages;
    private readonly Image[] _silhouettes = parts.Silhouettes;
    private readonly RectTransform[][] _carImages = parts.CarImages;
    private readonly Vector2 _carImageSize = parts.CarImages[0][0].SizeDelta;
    private readonly Image[] _tabs = parts.Tabs;
    private readonly Text[] _tabNumbers = parts.TabNumbers;
    private readonly ShownCarPlates _plates = parts.Plates;
    private readonly DrawMotion _livesRow = parts.LivesRow;
    private Sprite?[,,] _silhouetteSprites = new Sprite?[0, 0, 0];

    protected override void Awake()
    {
        _silhouetteSprites = new Sprite?[Catalogue.Sections, Catalogue.Slots, Catalogue.CompleteParts];
        for (var s = 0; s < Catalogue.Sections; s++)
        {
            for (var c = 0; c < Catalogue.Slots; c++)
            {
                if (!HasSilhouette(s, c))
                {
                    continue;
                }

                for (var k = 0; k < Catalogue.CompleteParts; k++)
                {
                    _silhouetteSprites[s, c, k] = Services.Resources.LoadSprite(Paths.Silhouette(s, c, k));
                }
            }
        }
    }

    /// <summary>Dresses the cars of <paramref name="section"/>, each with its part count, and the tab and plates of <paramref name="slot"/>.</summary>
    public void Show(int section, int slot, ReadOnlySpan<int> parts)
    {
        for (var n = 0; n < _silhouettes.Length; n++)
        {
            var sprite = HasSilhouette(section, n) && parts[n] < Catalogue.CompleteParts ? _silhouetteSprites[section, n, parts[n]] : null;
            _silhouettes[n].Sprite = sprite;
            _silhouettes[n].Color = sprite is null ? Color.Clear : Color.White;
            // The parts image keeps the sprite the rules give it; the silhouette is drawn instead, the parts bar counts them.
            _partImages[n].Color = sprite is null ? Color.White : Color.Clear;
        }

        for (var n = 0; n < _tabs.Length; n++)
        {
            _tabs[n].Color = n == slot ? ChosenTab : OtherTab;
            _tabNumbers[n].Color = n == slot ? ChosenNumber : OtherNumber;
        }

        var special = section == Catalogue.SpecialSection;
        for (var n = 0; n < _carImages.Length; n++)
        {
            var (size, pivot) = special && n == slot
                ? (_carImageSize * SpecialScale, new Vector2(0.5f, 1f - (0.5f / SpecialScale)))
                : (_carImageSize, UiBuilder.Centre);
            foreach (var image in _carImages[n])
            {
                image.SizeDelta = size;
                image.Pivot = pivot;
            }
        }

        _livesRow.Offset = new Vector2(LivesRowShift * _livesRow.Transform.LossyScale.X, 0f);
        if (Catalogue.Find(section, slot) is { } car)
        {
            ShowPlates(car.Rarity, parts[slot]);
        }
    }

    private void ShowPlates(int rarity, int parts)
    {
        var colour = Rarity.Of(rarity, settings.ColourBlind);
        var complete = parts >= Catalogue.CompleteParts;
        _plates.CompletePlate.SetActive(complete);
        _plates.PartsBar.SetActive(!complete);
        for (var k = 0; k < _plates.PartSegments.Length; k++)
        {
            _plates.PartSegments[k].Color = k < parts ? colour : MissingPart;
        }

        _plates.RarityBadge.Value = BadgeNames[Math.Clamp(rarity, 0, BadgeNames.Length - 1)];
        _plates.RarityFill.Color = colour;
    }

    // The starter car and the diamond car are complete from the start, so they have no silhouette.
    private static bool HasSilhouette(int section, int slot) =>
        Catalogue.IsCar(section, slot) && section != Catalogue.SpecialSection && !(section == 0 && slot == 0);

    // Written once, so showing a car builds no text; every level past the named ones reads as the special look.
    private static string[] BadgeNamesByLevel()
    {
        var names = new string[Catalogue.RarityNames.Count];
        for (var level = 0; level < names.Length; level++)
        {
            names[level] = Rarity.NameOf(level).ToUpperInvariant();
        }

        return names;
    }
}
