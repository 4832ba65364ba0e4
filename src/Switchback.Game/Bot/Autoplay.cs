using Switchback.Engine;
using Switchback.Engine.Ads;
using Switchback.Engine.Headless;
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Game.Scene;

namespace Switchback.Game.Bot;

/// <summary>The bot at the controls of one game: before each frame it presses, through <paramref name="keys"/>, the key its pilot chose.</summary>
public sealed class Autoplay(Engine.Scene scene, GameParts parts, BotKeys keys, ISteering steering)
{
    /// <summary>The pilot that chooses the keys.</summary>
    public Autopilot Pilot { get; } = new(scene, parts, steering);

    /// <summary>Presses the pilot's key for the frame about to run.</summary>
    public void BeforeFrame()
    {
        if (Pilot.NextKey() is { } key)
        {
            keys.Press(key);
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
