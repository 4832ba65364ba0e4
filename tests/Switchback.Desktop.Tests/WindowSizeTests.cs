/*
 * Pins down the default window size and the moment the cursor hides, by passing in monitor
 * heights, scales and elapsed seconds rather than reading real ones.
 */
using Switchback.Desktop.Window;

namespace Switchback.Desktop.Tests;

public sealed class WindowSizeTests
{
    /// <summary>
    /// The height is 960 times the scale, capped at nine tenths of the monitor: 1066 allows 959.4,
    /// cut to 959, and 959 * 9 / 16 = 539.4 becomes 539. A monitor height of 0 sets no cap, a scale
    /// below 1 or NaN counts as 1, and a scale of 40 stops at 4 times the base size.
    /// </summary>
    [Theory]
    [InlineData(2000, 1f, 540, 960)]
    [InlineData(1080, 1f, 540, 960)]
    [InlineData(1067, 1f, 540, 960)]
    [InlineData(1066, 1f, 539, 959)]
    [InlineData(768, 1f, 388, 691)]
    [InlineData(0, 1f, 540, 960)]
    [InlineData(2400, 2f, 1080, 1920)]
    [InlineData(2160, 2f, 1080, 1920)]
    [InlineData(1440, 2f, 729, 1296)]
    [InlineData(2000, 1.25f, 675, 1200)]
    [InlineData(0, 2f, 1080, 1920)]
    [InlineData(2000, 0.75f, 540, 960)]
    [InlineData(2000, float.NaN, 540, 960)]
    [InlineData(9000, 40f, 2160, 3840)]
    public void The_default_window_grows_with_the_desktop_scale_and_fits_in_nine_tenths_of_the_monitor_at_9_to_16(
        int monitorHeight, float scale, int width, int height) =>
        Assert.Equal((width, height), WindowSize.Fit(monitorHeight, scale));

    [Theory]
    [InlineData(true, false, 0.5f, false)]
    [InlineData(true, false, 1.0f, true)]
    [InlineData(false, false, 1.0f, false)]
    public void The_cursor_hides_only_after_a_second_at_rest_in_a_run(bool running, bool moved, float seconds, bool hidden)
    {
        var cursor = new CursorHider();

        cursor.Update(running, moved, seconds);

        Assert.Equal(hidden, cursor.Hidden);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_hidden_cursor_comes_back_on_movement_or_when_the_run_ends(bool running, bool moved)
    {
        var cursor = new CursorHider();
        // Exactly RestSeconds at rest is enough to hide the cursor.
        cursor.Update(running: true, moved: false, CursorHider.RestSeconds);

        Assert.True(cursor.Update(running, moved, 0.016f));
        Assert.False(cursor.Hidden);
    }
}
