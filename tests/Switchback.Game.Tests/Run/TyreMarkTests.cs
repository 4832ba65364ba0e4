/*
 * Checks the two rings of tyre marks, one per side, that are laid while the car slides and reused
 * in turn. A mark is laid at the position of the TyreMarks object and becomes active, so counting
 * active objects by tag shows how many lie on the road. NextLeft and NextRight point at the slot
 * to be used next; when one changes during a frame, the new mark is in the slot it pointed at
 * before.
 */
using System.Numerics;
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Game.Run;

using Switchback.Testing;

namespace Switchback.Game.Tests.Run;

public class TyreMarkTests
{
    private static TyreMarks Marks(HeadlessGame game) => game.Get<TyreMarks>(Names.TyreMarks);

    /// <summary>
    /// The spot where a mark would be laid now. It moves with the car, so it has to be read in the
    /// same frame as the mark it is compared with.
    /// </summary>
    private static Vector3 MarkPoint(HeadlessGame game) => Marks(game).Transform.Position;

    [Theory]
    [InlineData(1920, false)]
    [InlineData(2160, true)]
    public void Two_rings_of_20_marks_wait_parked_and_hidden(int height, bool tall)
    {
        var game = TestGame.New().Size(1080, height).Start();
        var right = game.Seam().TyreMarkRing(right: true);
        var left = game.Seam().TyreMarkRing(right: false);

        Assert.Equal(20, right.Count);
        Assert.Equal(20, left.Count);
        // Forty distinct objects show that the rings share no mark.
        Assert.Equal(40, right.Concat(left).Distinct().Count());
        Assert.All(right, m => Assert.Equal("MarkRight(Clone)", m.Name));
        Assert.All(left, m => Assert.Equal("MarkLeft(Clone)", m.Name));
        Assert.All(right.Concat(left), m =>
        {
            Assert.Equal(Tags.Dash, m.Tag);
            Assert.False(m.ActiveSelf);
            Assert.Equal(new Vector3(10f, -4f, 0f), m.Transform.Position);
            // Goes both ways: a tall screen must have exactly this scale, and a normal one must
            // not.
            Assert.Equal(tall, m.Transform.LocalScale == new Vector3(0.1548f, 0.1548f, 0f));
        });
    }

    [Fact]
    public void No_mark_is_laid_while_the_car_is_not_sliding_however_far_it_moves()
    {
        var game = TestGame.New().Start();
        var car = game.Car();
        Assert.False(car.LeavesTyreMarks);
        for (var i = 0; i < 40; i++)
        {
            // One unit a frame is twice the spacing of marks in a slide, so distance alone would
            // lay plenty here.
            car.Transform.Position += new Vector3(0f, 1f, 0f);
            game.Frames(1);
        }

        Assert.Equal(0, game.Scene.CountWithTag(Tags.Dash));
    }

    [Fact]
    public void Play_lays_the_first_mark_at_once_where_the_tyres_are()
    {
        var game = TestGame.New().Start();
        Assert.True(game.Click(Names.PlayButton));

        var left = game.Seam().TyreMarkRing(right: false);
        Assert.True(left[0].ActiveSelf);
        Assert.Equal(MarkPoint(game), left[0].Transform.Position);
        // One active mark in all, so the right ring has laid none.
        Assert.Equal(1, game.Scene.CountWithTag(Tags.Dash));
    }

    [Fact]
    public void Drifting_right_lays_six_marks_in_three_units_of_climb_and_the_21st_reuses_the_first()
    {
        var game = TestGame.New().Seed(2).Start();
        game.BeginRun();
        var car = game.Car();
        game.Seam().MakeInvulnerable();
        Assert.True(game.Tap());
        Assert.True(car.DriftsRight);
        // Taken after the tap has turned the car, so the left cursor must stand still from here
        // on.
        var leftBefore = Marks(game).NextLeft;
        var right = game.Seam().TyreMarkRing(right: true);
        var laid = new List<Vector3>();
        // Starting at 0 assumes that the right ring is untouched before this first drift to the
        // right.
        var seen = 0;
        // Nothing taps inside the loop, so the car keeps drifting the same way and all marks go to
        // one ring.
        while (laid.Count < 21)
        {
            game.Frames(1);
            var cursor = Marks(game).NextRight;
            if (cursor != seen)
            {
                Assert.Equal((seen + 1) % 20, cursor);
                var mark = right[seen];
                Assert.True(mark.ActiveSelf);
                Assert.Equal(MarkPoint(game), mark.Transform.Position);
                laid.Add(mark.Transform.Position);
                seen = cursor;
            }

            Assert.True(game.Scene.Time < 30, "too few marks");
        }

        var climbs = laid.Zip(laid.Skip(1), (a, b) => b.Y - a.Y).ToArray();
        var step = 3.1f / 60f;
        // A mark comes in the first frame at least 0.5 above the last, so it can overshoot by one
        // frame of climb: 3.1 / 60 is about 0.052, giving gaps of 0.5 to 0.552.
        Assert.All(climbs, c => Assert.InRange(c, 0.5f, 0.5f + step + 1e-4f));
        // The sixth mark is five gaps up, at most 5 * 0.552 = 2.76. The seventh is six gaps up and
        // passes 3 as soon as the gaps average more than 0.5.
        Assert.Equal(6, laid.Count(p => p.Y <= laid[0].Y + 3f));
        Assert.Equal(laid[20], right[0].Transform.Position);
        // Twenty-one marks in a ring of 20 leave the cursor at 1.
        Assert.Equal(1, Marks(game).NextRight);
        Assert.All(right, m => Assert.True(m.ActiveSelf));
        Assert.Equal(leftBefore, Marks(game).NextLeft);
    }

    [Fact]
    public void Marks_stop_when_the_dead_car_has_stopped_and_the_next_slide_begins_with_one_at_once()
    {
        var game = TestGame.New().Seed(3).Start();
        game.BeginRun();
        game.Crash();
        var car = game.Car();
        Assert.True(game.Until(() => !car.LeavesTyreMarks, 3));
        // Taken once the slide has ended; the same pair must be found when the end panel is up.
        var cursors = (Marks(game).NextLeft, Marks(game).NextRight);
        Assert.True(game.UntilDecision());
        // By the decision the marks are hidden, yet the cursors are not reset, so the next run
        // goes on from the same slots.
        Assert.Equal(0, game.Scene.CountWithTag(Tags.Dash));
        Assert.True(game.Until(game.AnyEndPanel, 1));
        Assert.Equal(cursors, (Marks(game).NextLeft, Marks(game).NextRight));

        game.RetryFromEnd();
        var left = game.Seam().TyreMarkRing(right: false);
        Assert.True(left[cursors.Item1].ActiveSelf);

        // Where the tyres were in the frame of Retry: the car put back at -6.58, one frame of climb, 0.32 below it.
        Assert.InRange(left[cursors.Item1].Transform.Position.Y, -6.9f, -6.8f);
    }

    [Fact]
    public void The_marks_of_both_rings_are_drawn_one_ring_after_the_other_so_that_each_texture_is_one_batch()
    {
        var game = TestGame.New().Seed(5).Start();
        Assert.True(game.Click(Names.PlayButton));
        // Taps 0.4 s apart turn the car back and forth, which puts marks in both rings.
        for (var i = 0; i < 12; i++)
        {
            game.Seam().MakeInvulnerable();
            game.Tap();
            game.Wait(0.4);
        }

        // The draw list has to be built before Items is read, so that it holds the marks just
        // laid.
        game.Scene.Drawing.Build();
        var marks = game.Scene.Drawing.Items
            .Select(item => item.Target)
            .OfType<Engine.Rendering.SpriteRenderer>()
            .Where(renderer => renderer.GameObject.Tag == Tags.Dash)
            .Select(renderer => renderer.Sprite!.Path)
            .ToList();
        // Keeps a path where it differs from the one before. Right, right, left, left leaves two
        // runs; right, left, right leaves three, and then the distinct count below no longer
        // matches.
        var runs = marks.Where((path, i) => i == 0 || path != marks[i - 1]).ToList();

        Assert.InRange(marks.Count, 10, 40);
        Assert.Equal(runs.Distinct().Count(), runs.Count);
        Assert.Equal(2, runs.Count);
    }
}
