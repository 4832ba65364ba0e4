/*
 * Writes the stored coin count to a label each time its object is enabled; Refresh rewrites it
 * while it stays on screen.
 */
using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Engine.UI;
using Switchback.Game.Common;

namespace Switchback.Game.Screens;

/// <summary>Shows the stored coin balance on "CoinsText".</summary>
[ScriptName("CoinScript")]
public sealed class CoinBalance(Text label, Progress progress) : Behaviour
{
    protected override void OnEnable() => Refresh();

    public void Refresh() => label.SetNumber(progress.Coins);
}
