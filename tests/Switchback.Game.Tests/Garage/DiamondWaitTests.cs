/*
 * Pins what DiamondWait returns at the steps where its answer changes: the wait in minutes, and
 * the step that comes next.
 */
using Switchback.Game.Garage;

namespace Switchback.Game.Tests.Garage;

public class DiamondWaitTests
{
    [Theory]
    [InlineData(1, 2.5)]
    [InlineData(2, 5.0)]
    [InlineData(16, 40.0)]
    [InlineData(35, 87.5)]
    [InlineData(36, 180.0)]
    [InlineData(64, 180.0)]
    [InlineData(int.MaxValue, 180.0)]
    public void The_wait_is_two_and_a_half_minutes_a_step_and_three_hours_past_step_35(int step, double minutes) =>
        Assert.Equal(minutes, DiamondWait.Minutes(step));

    /// <summary>
    /// Step 35 still doubles, to 70, although 70 lies past the limit; from 36 on null stands for
    /// keeping the step.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(16, 32)]
    [InlineData(32, 64)]
    [InlineData(35, 70)]
    [InlineData(36, null)]
    [InlineData(64, null)]
    public void The_step_doubles_up_to_step_35_and_then_stays(int step, int? next) =>
        Assert.Equal(next, DiamondWait.NextStep(step));
}
