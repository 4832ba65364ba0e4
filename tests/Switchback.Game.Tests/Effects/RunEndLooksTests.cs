/*
 * Follows a run from its start through the crash, the camera's climb and its jump home, checking
 * what fades and when. The tests step the headless game frame by frame and compare three things
 * read in the same frame: the white's Cover on the camera, the overlay veil's alpha and the
 * Opacity of the top bar and home controls. Loops run while the camera is climbing, so the
 * assertions after them describe the frame in which it has just jumped. Several loops keep the
 * previous frame's value to prove that a fade moves in one direction.
 */
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Effects;
using Switchback.Game.Hosting;
using Switchback.Testing;

namespace Switchback.Game.Tests.Effects;

public class RunEndLooksTests
{
    private static float Opacity(HeadlessGame game, string name) => game.Get<DrawMotion>(name).Opacity;

    private static byte Veil(HeadlessGame game) => game.Scene.Drawing.Overlay.Veil.A;

    private static CameraResetFlash Flash(HeadlessGame game) => game.Get<CameraResetFlash>(Names.MainCamera);

    [Theory]
    [InlineData(Names.SoundButton)]
    [InlineData(Names.SettingsButton)]
    [InlineData(Names.TutButton)]
    public void A_home_control_idle_during_a_run_stays_shown_but_is_drawn_faded_out_until_home(string control)
    {
        var game = TestGame.New().Offline().Start();
        Assert.Equal(1f, Opacity(game, control));

        Assert.True(game.Click(Names.PlayButton));
        // Out of the way of the car at once: under half drawn three frames after Play.
        game.Frames(3);
        Assert.InRange(Opacity(game, control), 0.01f, 0.5f);
        // Rounding up gives the fade at least its full time when that is not a whole number of
        // frames.
        game.Frames((int)MathF.Ceiling(IdleControlsFade.FadeTime / game.FrameTime));
        Assert.Equal(0f, Opacity(game, control));
        game.UntilRunning();
        // The control stays shown in the scene; only its drawn opacity is 0.
        Assert.True(game.IsShown(control));
        Assert.Equal(0f, Opacity(game, control));

        game.EndRun();
        Assert.Equal(0f, Opacity(game, control));
        Assert.True(game.Click(Names.HomeButton));
        game.Frames((int)MathF.Ceiling(IdleControlsFade.FadeTime / game.FrameTime) + 1);
        Assert.Equal(1f, Opacity(game, control));
    }

    [Fact]
    public void The_top_bar_fades_out_with_the_white_and_only_the_home_counters_come_back_as_it_clears()
    {
        var game = TestGame.New().Offline().Start();
        game.BeginRun();
        game.Crash();
        var camera = game.Camera();
        var flash = Flash(game);
        (float Score, float Lives, float Coins, float Badge) Hud() =>
            (Opacity(game, Names.ScoreText), Opacity(game, Names.Lives), Opacity(game, Names.CoinsText), Opacity(game, Names.IncText));

        // Counts climbing frames without any white. Without this count the test could pass with
        // the bar never seen whole.
        var wholeWhileClear = 0;
        while (camera.IsClimbing)
        {
            var hud = Hud();
            // Comparing the other three with the score proves that the four move as one, so the
            // checks below need only the score.
            Assert.Equal((hud.Score, hud.Score, hud.Score), (hud.Lives, hud.Coins, hud.Badge));
            if (flash.Cover == 0f)
            {
                Assert.Equal(1f, hud.Score);
                wholeWhileClear++;
            }
            else if (flash.Cover >= RunHudFade.GoneUnderCover)
            {
                // The bar must be gone from RunHudFade.GoneUnderCover upwards, before the white is
                // complete; between 0 and that cover it must be partly drawn.
                Assert.Equal(0f, hud.Score);
            }
            else
            {
                Assert.InRange(hud.Score, 0.0001f, 0.9999f);
            }

            game.Frames(1);
        }

        Assert.True(wholeWhileClear > 0, "the climb began under the white");
        Assert.Equal((0f, 0f, 0f, 0f), Hud());

        // The run's score and lives stay faded out for the rule's 0.3 s until they hide; the coins come back meanwhile.
        var waited = 0;
        var coins = 0f;
        // The loop ends on the first frame in which the score is hidden, so waited is the number
        // of frames it stayed shown after the jump.
        while (game.IsShown(Names.ScoreText))
        {
            var hud = Hud();
            Assert.Equal((0f, 0f), (hud.Score, hud.Lives));
            Assert.True(hud.Coins >= coins, $"frame {waited}: the coins drawn {hud.Coins} after {coins}");
            coins = hud.Coins;
            waited++;
            game.Frames(1);
        }

        // 0.3 s in 18 frames means 60 frames a second; another frame time would need another count
        // here.
        Assert.Equal(18, waited);
        Assert.True(coins > 0.9f, $"the coins drawn {coins} as the score hides");
        game.Frames((int)MathF.Ceiling(CameraResetFlash.ClearTime / game.FrameTime));
        Assert.Equal((1f, 1f), (Opacity(game, Names.CoinsText), Opacity(game, Names.IncText)));

        game.UntilEndPanel();
        game.RetryFromEnd();
        // The score and lives were hidden while faded to 0, so a new run must bring back their
        // opacity as well as show them.
        Assert.Equal((1f, 1f), (Opacity(game, Names.ScoreText), Opacity(game, Names.Lives)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Once_the_wreck_leaves_the_view_the_white_only_builds_until_the_jump_and_never_leaves_the_road_bare(int lives)
    {
        var game = TestGame.New().Lives(lives).Offline().Start();
        game.BeginRun();
        if (lives == 1)
        {
            game.Crash();
        }
        else
        {
            game.Kill();
        }

        var camera = game.Camera();
        var flash = Flash(game);
        // Holds the first frame in which part of the car is out of view; -1 means that this has
        // not happened yet.
        var leaving = -1;
        var frame = 0;
        var cover = 0f;
        while (camera.IsClimbing)
        {
            if (leaving < 0 && flash.CarOutOfView > 0f)
            {
                leaving = frame;
            }

            if (leaving >= 0)
            {
                // The cover must rise strictly until it reaches 1. In the leaving frame itself the
                // previous cover is 0, so the white has to start in the same frame as the car
                // begins to leave.
                Assert.True(flash.Cover > cover || flash.Cover == 1f, $"frame {frame}: covered {flash.Cover} after {cover}");
                // With the car half out of view, the cover must be at least half of
                // CoverOnceCarGone. The 1e-5 absorbs float rounding.
                Assert.True(flash.Cover + 1e-5f >= CameraResetFlash.CoverOnceCarGone * flash.CarOutOfView,
                    $"frame {frame}: the car {flash.CarOutOfView} out of view over a road covered {flash.Cover}");
            }
            else
            {
                Assert.Equal(0f, flash.Cover);
            }

            cover = flash.Cover;
            frame++;
            game.Frames(1);
        }

        // Fails when the car never left the view, which leaves -1, or was already leaving in the
        // first frame.
        Assert.InRange(leaving, 1, frame - 1);
        Assert.Equal(1f, flash.Cover);
    }

    [Fact]
    public void A_pause_during_the_climb_holds_the_white_where_it_is()
    {
        var game = TestGame.New().Offline().Start();
        game.BeginRun();
        game.Crash();
        var flash = Flash(game);
        Assert.True(game.Until(() => flash.Cover > 0.3f, 5));

        game.Press(Key.P);
        Assert.True(game.IsShown(Names.PausePanel));
        var cover = flash.Cover;
        // The upper bound leaves room for the white to build further, which the last assertion
        // needs after the pause.
        Assert.InRange(cover, 0.3f, 0.99f);
        for (var frame = 0; frame < 30; frame++)
        {
            // Exact equality is intended: the cover must not creep at all over the 30 paused
            // frames.
            Assert.Equal(cover, flash.Cover);
            game.Frames(1);
        }

        game.Press(Key.P);
        Assert.False(game.IsShown(Names.PausePanel));
        Assert.True(game.Camera().IsClimbing);
        game.Frames(1);
        Assert.True(flash.Cover > cover);
    }

    [Fact]
    public void The_camera_jump_home_is_drawn_under_a_full_flash_that_builds_before_and_clears_after()
    {
        var game = TestGame.New().Offline().Start();
        Assert.Equal(0, Veil(game));
        game.BeginRun();
        Assert.Equal(0, Veil(game));
        game.Crash();
        var camera = game.Camera();

        // The top bar's shade is drawn over the world; it fades as the white covers the view, never grey over it.
        void AssertShadeUnderTheWhite() => Assert.Equal(1f - (Veil(game) / 255f), Opacity(game, "TopShade"), 0.01f);

        var climbing = new List<byte>();
        while (camera.IsClimbing)
        {
            climbing.Add(Veil(game));
            // A veil of 51 covers 51 / 255 = 0.2 of the view, so the shade must be drawn at 0.8,
            // within 0.01.
            AssertShadeUnderTheWhite();
            game.Frames(1);
        }

        // The frame the camera is back at y = 0 is drawn fully covered, and the frames just before it nearly so.
        Assert.Equal(0f, camera.Transform.Position.Y);
        Assert.Equal(255, Veil(game));
        Assert.Equal(0f, Opacity(game, "TopShade"));
        // The first entry is read right after the crash, before the loop runs a frame, so the
        // climb has to start uncovered.
        Assert.Equal(0, climbing[0]);
        Assert.True(climbing[^1] > 128, $"last climbing frame covered {climbing[^1]}");

        for (var frame = 0; frame < (int)MathF.Ceiling(CameraResetFlash.ClearTime / game.FrameTime); frame++)
        {
            game.Frames(1);
            AssertShadeUnderTheWhite();
        }

        Assert.Equal(0, Veil(game));
        Assert.Equal(1f, Opacity(game, "TopShade"));
    }
}
