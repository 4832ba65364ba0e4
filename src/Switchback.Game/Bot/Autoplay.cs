using Switchback.Engine;
using Switchback.Engine.Ads;
using Switchback.Engine.Headless;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Game.Scene;

namespace Switchback.Game.Bot;

/// <summary>
/// The bot at the controls of one game: before each frame it presses, through the bot keys, the key its pilot
/// chose. The player can still take over: Back (Esc) sends the bot home, where it lets go of the controls; Pause (P)
/// pauses its run, which waits for the player to resume it.
/// </summary>
public sealed class Autoplay
{
    private readonly GameParts _parts;
    private readonly BotKeys _keys;

    public Autoplay(Engine.Scene scene, GameParts parts, BotKeys keys, ISteering steering)
    {
        _parts = parts;
        _keys = keys;
        Pilot = new Autopilot(scene, parts, steering);
        keys.PlayerPressed += Heed;
    }

    /// <summary>The pilot that chooses the keys.</summary>
    public Autopilot Pilot { get; }

    /// <summary>The bot has let go of the controls: the player sent it home, or it was stopped.</summary>
    public bool Stopped { get; private set; }

    /// <summary>Presses the pilot's key for the frame about to run.</summary>
    public void BeforeFrame()
    {
        if (Stopped)
        {
            return;
        }

        if (Pilot.Home)
        {
            Stop();
            return;
        }

        if (Pilot.NextKey() is { } key)
        {
            _keys.Press(key);
        }
    }

    /// <summary>The bot lets go of the controls, and of the window's focus.</summary>
    public void Stop()
    {
        Stopped = true;
        _keys.HoldsFocus = false;
        _keys.PlayerPressed -= Heed;
    }

    private void Heed(Key key)
    {
        if (_parts.Keys.Has(KeyCommand.Back, key))
        {
            Pilot.GoHome();
        }
    }

    /// <summary>
    /// A headless game over <paramref name="services"/> whose input passes through bot keys, not started yet. The bot is
    /// attached with <see cref="Attach"/>, so that the game can also be played without it.
    /// </summary>
    public static (HeadlessGame Game, BotKeys Keys) CreateGame(HeadlessServices services, AboutLinks? links = null, IFrameSurface? surface = null, Func<AdBreak, IFrameHold>? hold = null)
    {
        var keys = new BotKeys(services.Input);
        return (new HeadlessGame(services, links, surface, keys, services.Ads, hold), keys);
    }

    /// <summary>Puts the bot at the controls of <paramref name="game"/> from its next frame on, with its focus held.</summary>
    public static Autoplay Attach(HeadlessGame game, BotKeys keys, ISteering steering)
    {
        var autoplay = new Autoplay(game.Scene, game.Parts, keys, steering);
        keys.HoldsFocus = true;
        game.BeforeFrame = autoplay.BeforeFrame;
        return autoplay;
    }
}
