using Switchback.Game.Bot;
using Switchback.Game.Hosting;

namespace Switchback.Driver;

/// <summary>The bot as a script switches it: playing the game itself (<c>autoplay</c>), or the demo of an idle home screen (<c>attract</c>).</summary>
public sealed class BotControls(HeadlessGame game, BotKeys keys, AttractMode attract)
{
    /// <summary>The attract mode watching the home screen; off until a script turns it on.</summary>
    public AttractMode Attract => attract;

    /// <summary>Whether the bot plays the game's runs, one after another.</summary>
    public bool Autoplaying => game.BeforeFrame is not null;

    /// <summary>The bot takes over the controls from the next frame on, or gives them back.</summary>
    public void SetAutoplay(bool on)
    {
        if (on)
        {
            if (!Autoplaying)
            {
                Autoplay.Attach(game, keys, new DrivePlanner());
            }

            return;
        }

        game.BeforeFrame = null;
        keys.HoldsFocus = false;
    }
}
