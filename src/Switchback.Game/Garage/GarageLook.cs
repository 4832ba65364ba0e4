using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Scene;

namespace Switchback.Game.Garage;

/// <summary>
/// Slot by slot, the images that make up each car display (all of one size), the image laid over each car's parts,
/// and each slot's tab with its number.
/// </summary>
public sealed record GarageLookParts(RectTransform[][] CarImages, Image[] Silhouettes, Image[] Tabs, Text[] TabNumbers);

/// <summary>
/// How the garage dresses what the garage screen shows: behind a locked car's parts the dark silhouette of
/// the car it will become, and the tab of the car shown lit up. It changes no state that the screen's rules read.
/// </summary>
public sealed class GarageLook(GarageLookParts parts) : Behaviour
{
    private static readonly Color ChosenTab = Color.White;
    private static readonly Color OtherTab = Color.White.WithAlpha(110);
    private static readonly Color ChosenNumber = Palette.Gold;
    private static readonly Color OtherNumber = Color.White.WithAlpha(170);

    /// <summary>Where the car two slots from the shown one stands, left or right of the middle, in world units.</summary>
    internal const float FarCarX = 2.2f;

    /// <summary>The far car's half width at full size, in world units, and the room kept between it and the view's edge.</summary>
    private const float FarCarHalfWidth = 0.275f;
    private const float EdgeRoom = 0.01f;

    /// <summary>How much larger the Special section's one car is drawn, hanging from the same top edge into the row the tabs leave.</summary>
    private const float SpecialScale = 1.5f;

    private readonly Image[] _silhouettes = parts.Silhouettes;
    private readonly RectTransform[][] _carImages = parts.CarImages;
    private readonly Vector2 _carImageSize = parts.CarImages[0][0].SizeDelta;
    private readonly Image[] _tabs = parts.Tabs;
    private readonly Text[] _tabNumbers = parts.TabNumbers;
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

    /// <summary>Dresses the cars of <paramref name="section"/>, each with its part count, and the tab of <paramref name="slot"/>.</summary>
    public void Show(int section, int slot, ReadOnlySpan<int> parts)
    {
        for (var n = 0; n < _silhouettes.Length; n++)
        {
            var sprite = HasSilhouette(section, n) && parts[n] < Catalogue.CompleteParts ? _silhouetteSprites[section, n, parts[n]] : null;
            _silhouettes[n].Sprite = sprite;
            _silhouettes[n].Color = sprite is null ? Color.Clear : Color.White;
        }

        for (var n = 0; n < _tabs.Length; n++)
        {
            _tabs[n].Color = n == slot ? ChosenTab : OtherTab;
            _tabNumbers[n].Color = n == slot ? ChosenNumber : OtherNumber;
        }

        // A screen narrower than 9:16 would cut off the car two slots away: it is drawn smaller, as if further off.
        var input = Services.Input;
        var viewHalfWidth = GameScene.ViewHalfHeight * input.ScreenWidth / Math.Max(1, input.ScreenHeight);
        var farShare = Math.Clamp((viewHalfWidth - FarCarX - EdgeRoom) / FarCarHalfWidth, 0f, 1f);
        var special = section == Catalogue.SpecialSection;
        for (var n = 0; n < _carImages.Length; n++)
        {
            var (size, pivot) = (special, Math.Abs(n - slot)) switch
            {
                (true, 0) => (_carImageSize * SpecialScale, new Vector2(0.5f, 1f - (0.5f / SpecialScale))),
                (false, 2) => (_carImageSize * farShare, UiBuilder.Centre),
                _ => (_carImageSize, UiBuilder.Centre),
            };
            foreach (var image in _carImages[n])
            {
                image.SizeDelta = size;
                image.Pivot = pivot;
            }
        }
    }

    // The starter car and the diamond car are complete from the start, so they have no silhouette.
    private static bool HasSilhouette(int section, int slot) =>
        Catalogue.IsCar(section, slot) && section != Catalogue.SpecialSection && !(section == 0 && slot == 0);
}
