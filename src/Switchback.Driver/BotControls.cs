using Switchback.Game.Bot;
using Switchback.Game.Hosting;

namespace Switchback.Driver;

/// <summary>The bot as a script switches it: playing the game itself (<c>autoplay</c>), or the demo of an idle home screen (<c>attract</c>).</summary>
public sealed class BotControls(HeadlessGame game, BotKeys keys, AttractMode attract)
{
    private Autoplay? _autoplay;

    /// <summary>The attract mode watching the home screen; off until a script turns it on.</summary>
    public AttractMode Attract => attract;

    /// <summary>Whether the bot plays the game's runs, one after another (until the player sends it home).</summary>
    public bool Autoplaying => _autoplay is { Stopped: false };

    /// <summary>The bot takes over the controls from the next frame on, or gives them back.</summary>
    public void SetAutoplay(bool on)
    {
        if (on)
        {
            if (!Autoplaying)
            {
                _autoplay?.Stop();
                _autoplay = Autoplay.Attach(game, keys, new DrivePlanner());
            }

            return;
        }

        _autoplay?.Stop();
        _autoplay = null;
        game.BeforeFrame = null;
    }
}
