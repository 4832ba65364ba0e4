/*
 * Checks that the mute and volume settings reach the audio service and the on-screen labels, by
 * key press and by button. The restart test runs two games one after the other over a single
 * in-memory store: the first game takes the key presses, the second only reads back what was kept.
 * The store is therefore the sole link between them.
 */
using Switchback.Engine.Headless;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Testing;

namespace Switchback.Game.Tests.Input;

public class SoundSettingsTests
{
    /// <summary>
    /// Volume moves in steps of 10 from 80 and stops at 100, so three Plus presses give 100, not
    /// 110. Muting keeps the stored percentage: Minus then M leaves 70 with an audible volume of 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.M }, true, 80, 0f)]
    [InlineData(new[] { Key.M, Key.M }, false, 80, 0.8f)]
    [InlineData(new[] { Key.Plus, Key.Plus, Key.Plus }, false, 100, 1f)]
    [InlineData(new[] { Key.Minus, Key.M }, true, 70, 0f)]
    public void Mute_and_volume_survive_a_restart(Key[] keys, bool muted, int volume, float heard)
    {
        var store = new MemorySettingsStore();
        var first = TestGame.New().Store(store).Start();
        first.Frames(2);
        foreach (var key in keys)
        {
            first.Press(key);
        }

        var again = TestGame.New().Store(store).Start();
        var settings = again.Get<SoundSettings>(Names.SoundMan);

        Assert.Equal((muted, volume), (settings.Muted, settings.VolumePercent));
        Assert.Equal(heard, again.Services.Audio.Volume, 3);
        Assert.Equal(muted ? "Muted" : "Sound", again.Label(Names.SoundButtonLabel));
    }

    [Fact]
    public void The_settings_buttons_set_the_volume()
    {
        var game = TestGame.New().Start();
        game.Frames(2);
        Assert.True(game.Click(Names.SettingsButton));

        Assert.True(game.Click(Names.VolumeDownButton));
        Assert.True(game.Click(Names.VolumeDownButton));

        Assert.Equal("Volume 60%", game.Label(Names.VolumeText));
        Assert.Equal(0.6f, game.Services.Audio.Volume, 3);
    }
}
