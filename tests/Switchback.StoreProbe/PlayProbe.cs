using System.Globalization;
using Switchback.Engine.Headless;
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Storage;
using Switchback.Testing;

namespace Switchback.StoreProbe;

/// <summary>
/// Plays the headless game over the progress store in a folder until killed: buys a part in the shop, selects in the
/// garage the starter car or the diamond car, turn about, and picks a coin up as a run does (a write that waits for no
/// sync), printing a line after each. A first start is given
/// the coins it is told (with the first run marked done) in one batch, so that the shop never runs dry.
/// </summary>
internal static class PlayProbe
{
    public static int Run(string folder, int seed, int startCoins)
    {
        using var store = ProgressFile.Open(folder, Console.Error.WriteLine);
        if (!store.HasKey(Keys.LastCoinGame))
        {
            using var batch = store.BeginBatch();
            store.SetString(Keys.LastCoinGame, HeadlessServices.DefaultTicks.ToString(CultureInfo.InvariantCulture));
            store.SetInt(Keys.Coins, startCoins);
            store.SetInt(Keys.Tutorial, 1);
            batch.Complete();
        }
        var game = new HeadlessGame(store, seed);
        var progress = new Progress(store);
        game.Start();
        Report("started");
        for (var turn = 0; ; turn++)
        {
            game.OpenShop();
            if (game.Click(Names.GetPartButton))
            {
                Report("bought");
                Check(game.Click(Names.ContinueButton));
            }
            Check(game.Click(Names.BackHomeButton));
            Check(game.BackHome());
            game.OpenGarage();
            Check(game.Click(turn % 2 == 0 ? Names.SecLeftButton : Names.SecRightButton));
            Check(game.Click(Names.SelectButton));
            Report("selected");
            Check(game.BackHome());
            progress.AddCoins(1);
            Report("picked");
        }
    }

    private static void Report(string step)
    {
        Console.Out.WriteLine(step);
        Console.Out.Flush();
    }

    private static void Check(bool done)
    {
        if (!done)
            throw new InvalidOperationException("a control the probe plays was not there");
    }
}
