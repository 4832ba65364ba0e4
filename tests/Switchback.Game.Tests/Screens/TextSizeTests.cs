/*
 * Starts the headless game with various stored text sizes and checks which percentage it settles
 * on, how a change reaches the scene and the settings store, and that larger text leaves the
 * layout alone. A size is put in the settings before Start, so the checks cover what a launch
 * makes of it.
 */
using Switchback.Engine.Headless;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Testing;

namespace Switchback.Game.Tests.Screens;

public class TextSizeTests
{
    /// <summary>
    /// Between 100 and 150 the closest of 100, 125 and 150 wins: 112 is 12 from 100 but 13 from
    /// 125, so it reads as 100. Outside that range the result is 100, even for 151.
    /// </summary>
    [Theory]
    [InlineData(null, 100)]
    [InlineData(100, 100)]
    [InlineData(125, 125)]
    [InlineData(150, 150)]
    [InlineData(130, 125)]
    [InlineData(140, 150)]
    [InlineData(112, 100)]
    [InlineData(113, 125)]
    [InlineData(99, 100)]
    [InlineData(151, 100)]
    [InlineData(-150, 100)]
    public void The_stored_size_reads_as_the_nearest_offered_and_scales_the_text_from_the_start(int? stored, int percent)
    {
        var game = TestGame.New().Setup(s =>
        {
            if (stored is { } value)
            {
                s.SetInt(Keys.TextSize, value);
            }
        }).Start();

        Assert.Equal(percent, game.Get<TextSize>(Names.SoundMan).Percent);
        Assert.Equal(percent / 100f, game.Scene.TextScale);
    }

    [Fact]
    public void A_size_set_applies_at_once_is_kept_and_next_goes_round_the_sizes()
    {
        var store = new MemorySettingsStore();
        var game = TestGame.New().Store(store).Start();
        var textSize = game.Get<TextSize>(Names.SoundMan);

        textSize.Set(150);
        Assert.Equal((150, 1.5f, 150), (textSize.Percent, game.Scene.TextScale, store.GetInt(Keys.TextSize, 0)));

        // From 150 the first Next wraps to 100 and the third returns to 150, which the restarted
        // game must then read.
        var seen = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            textSize.Next();
            seen.Add(textSize.Percent);
        }

        Assert.Equal([100, 125, 150], seen);
        Assert.Equal(150, TestGame.New().Store(store).Start().Get<TextSize>(Names.SoundMan).Percent);
    }

    [Fact]
    public void A_larger_text_size_leaves_every_layout_but_the_scores_room_where_it_was()
    {
        var normal = TestGame.New().Start();
        var larger = TestGame.New().Setup(s => s.SetInt(Keys.TextSize, 150)).Start();
        normal.Frames(2);
        larger.Frames(2);

        // Objects are paired by index, so both scenes must list them in the same order; the name
        // in each tuple exposes a mismatch.
        var made = normal.Scene.Objects.ToList();
        var grown = larger.Scene.Objects.ToList();
        for (var i = 0; i < made.Count; i++)
        {
            // The score's box is the room the larger coins leave it.
            if (made[i].GetComponent<RectTransform>() is { } rect && made[i].Name != Names.ScoreText)
            {
                Assert.Equal((made[i].Name, rect.WorldCorners()), (grown[i].Name, grown[i].GetComponent<RectTransform>()!.WorldCorners()));
            }
        }
    }
}
