using Switchback.Engine.Rendering;
using Switchback.Game.Common;
using Switchback.Game.Effects;
using Switchback.Game.Hosting;
using Switchback.Testing;

namespace Switchback.Game.Tests.Effects;

public class RunEndLooksTests
{
    private static float Opacity(HeadlessGame game, string name) => game.Get<DrawMotion>(name).Opacity;

    private static byte Veil(HeadlessGame game) => game.Scene.Drawing.Overlay.Veil.A;

    [Theory]
    [InlineData(Names.SoundButton)]
    [InlineData(Names.TutButton)]
    public void A_home_control_idle_during_a_run_stays_shown_but_is_drawn_faded_out_until_home(string control)
    {
        var game = TestGame.New().Offline().Start();
        Assert.Equal(1f, Opacity(game, control));

        Assert.True(game.Click(Names.PlayButton));
        // Out of the way of the car at once: under half drawn three frames after Play.
        game.Frames(3);
        Assert.InRange(Opacity(game, control), 0.01f, 0.5f);
        game.Frames((int)MathF.Ceiling(IdleControlsFade.FadeTime / game.FrameTime));
        Assert.Equal(0f, Opacity(game, control));
        game.UntilRunning();
        Assert.True(game.IsShown(control));
        Assert.Equal(0f, Opacity(game, control));

        game.EndRun();
        Assert.Equal(0f, Opacity(game, control));
        Assert.True(game.Click(Names.HomeButton));
        game.Frames((int)MathF.Ceiling(IdleControlsFade.FadeTime / game.FrameTime) + 1);
        Assert.Equal(1f, Opacity(game, control));
    }

    [Fact]
    public void The_run_hud_fades_out_over_the_wait_after_the_climb_and_is_whole_again_for_the_next_run()
    {
        var game = TestGame.New().Offline().Start();
        game.BeginRun();
        game.Crash();
        var camera = game.Camera();
        Assert.True(game.Until(() => !camera.IsClimbing, 10));
        Assert.True(game.IsShown(Names.ScoreText));

        var seen = new List<float>();
        while (game.IsShown(Names.ScoreText))
        {
            Assert.Equal(Opacity(game, Names.ScoreText), Opacity(game, Names.Lives));
            seen.Add(Opacity(game, Names.ScoreText));
            game.Frames(1);
        }

        // Shown for the rule's 0.3 s (18 frames), drawn ever fainter, nearly gone before it hides.
        Assert.Equal(18, seen.Count);
        Assert.True(seen[0] > 0.8f);
        Assert.True(seen[^1] < 0.05f);
        for (var i = 1; i < seen.Count; i++)
        {
            Assert.True(seen[i] < seen[i - 1], $"frame {i}: {seen[i]} after {seen[i - 1]}");
        }

        game.UntilEndPanel();
        game.RetryFromEnd();
        Assert.Equal((1f, 1f), (Opacity(game, Names.ScoreText), Opacity(game, Names.Lives)));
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
            AssertShadeUnderTheWhite();
            game.Frames(1);
        }

        // The frame the camera is back at y = 0 is drawn fully covered, and the frames just before it nearly so.
        Assert.Equal(0f, camera.Transform.Position.Y);
        Assert.Equal(255, Veil(game));
        Assert.Equal(0f, Opacity(game, "TopShade"));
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
