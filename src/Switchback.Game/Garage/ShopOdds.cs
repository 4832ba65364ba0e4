using System.Globalization;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Effects;
using Switchback.Game.Flow;

namespace Switchback.Game.Garage;

/// <summary>One line of the shop's odds: a pip in the rarity's colour, its name and its chance.</summary>
public sealed record OddsCell(DrawMotion Look, Image Pip, Text Name, Text Chance);

/// <summary>
/// The shop's odds by rarity, as its draw weights them: a level that cannot give a part is left out and the others'
/// chances fill its share. Shown under the draw control while it shows; worked out again whenever a draw or a trip down
/// to the shop may have changed them, never in a steady frame.
/// </summary>
public sealed class ShopOdds : FrameAnimation
{
    private readonly ShopSession _shop;
    private readonly GameFlow _flow;
    private readonly GameObject _drawControl;
    private readonly DrawMotion _board;
    private readonly OddsCell[] _cells;
    private readonly GameSettings _settings;
    private bool _stale = true;

    /// <summary>
    /// The odds of <paramref name="shop"/> on <paramref name="board"/>, in <paramref name="cells"/> in order, shown while
    /// <paramref name="drawControl"/> is; <paramref name="flow"/> tells when the camera sets off down to the shop.
    /// </summary>
    public ShopOdds(ShopSession shop, GameFlow flow, GameObject drawControl, DrawMotion board, OddsCell[] cells, GameSettings settings)
    {
        _settings = settings;
        settings.Changed += () => _stale = true;
        _shop = shop;
        _flow = flow;
        _drawControl = drawControl;
        _board = board;
        _cells = cells;
        shop.PartDrawn += (_, _) => _stale = true;
        flow.Changed += (_, entered) => _stale |= entered == GamePhase.Descending && _flow.BelowHome == GamePhase.Shop;
    }

    protected override void Animate(float seconds)
    {
        var shown = _drawControl.ActiveInHierarchy;
        _board.Opacity = shown ? 1f : 0f;
        if (shown && _stale)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        _stale = false;
        var next = 0;
        for (var level = 0; level < Catalogue.CarsByLevel.Count && next < _cells.Length; level++)
        {
            var chance = _shop.ChanceOf(level);
            if (chance <= 0f)
            {
                continue;
            }

            var cell = _cells[next++];
            cell.Look.Opacity = 1f;
            cell.Pip.Color = Rarity.Of(level, _settings.ColourBlind);
            cell.Name.Value = Rarity.NameOf(level);
            cell.Chance.Value = Percent(chance);
        }

        for (; next < _cells.Length; next++)
        {
            _cells[next].Look.Opacity = 0f;
        }
    }

    /// <summary>Whole percents from ten up, a tenth below: "70%", "6.3%", "0.2%".</summary>
    public static string Percent(float chance)
    {
        var percent = chance * 100f;
        return percent.ToString(percent >= 10f ? "0" : "0.#", CultureInfo.InvariantCulture) + "%";
    }
}
