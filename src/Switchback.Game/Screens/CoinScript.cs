/*
 * Reads the coin count straight from settings, 0 if none is stored, on enable and whenever upcoins
 * is called.
 */
using Switchback.Engine;
using Switchback.Engine.UI;
using Switchback.Game.Common;

namespace Switchback.Game.Screens;

/// <summary>Shows the stored coin balance on "CoinsText".</summary>
public sealed class CoinScript : Behaviour
{
    protected override void OnEnable() => upcoins();

    public void upcoins() => GameObject.Require<Text>().SetNumber(Services.Settings.GetInt(Keys.Coins, 0));
}
