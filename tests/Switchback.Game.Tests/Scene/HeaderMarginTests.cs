using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Testing;

namespace Switchback.Game.Tests.Scene;

public class HeaderMarginTests
{
    /// <summary>The face of a round button fills this share of its picture across.</summary>
    private const float RoundFace = 124f / 160f;

    // Where the button's round face is drawn: as wide as the button is high, moved by its drawing motion.
    private static (float Left, float Right) Face(HeadlessGame game, string name)
    {
        var (min, max) = game.Get<RectTransform>(name).WorldCorners();
        var middle = ((min.X + max.X) * 0.5f) + game.Get<DrawMotion>(name).Offset.X;
        var half = (max.Y - min.Y) * RoundFace * 0.5f;
        return (middle - half, middle + half);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    [InlineData(1000, 2100)]
    public void The_back_arrow_and_the_section_arrows_keep_one_margin_to_both_side_edges(int width, int height)
    {
        var game = TestGame.New().Size(width, height).Start();
        game.OpenGarage();
        var positions = new[] { Names.BackHomeButton, Names.SecLeftButton, Names.SecRightButton }.Select(n => game.Placement(n).Position).ToArray();
        var halfWidth = 5f * width / height;

        var back = halfWidth + Face(game, Names.BackHomeButton).Left;
        var left = halfWidth + Face(game, Names.SecLeftButton).Left;
        var right = halfWidth - Face(game, Names.SecRightButton).Right;

        Assert.Equal(back, left, 3);
        Assert.Equal(back, right, 3);
        // As far in as the top bar's coins keep from the right edge: 26 pixels of 1080.
        Assert.InRange(back * width / (2f * halfWidth), width * 22f / 1080f, width * 30f / 1080f);
        // The controls' positions, which scripts read, and the middles a click finds, are where the layout puts them.
        var (min, max) = game.Get<RectTransform>(Names.SecRightButton).WorldCorners();
        Assert.Equal(game.Placement(Names.SecRightButton).Position.X, (min.X + max.X) * 0.5f, 4);
        Assert.Equal(positions, new[] { Names.BackHomeButton, Names.SecLeftButton, Names.SecRightButton }.Select(n => game.Placement(n).Position));
    }

    [Fact]
    public void A_touch_near_the_screen_edge_where_the_left_section_arrow_is_drawn_steps_the_section()
    {
        var game = TestGame.New().Start();
        game.OpenGarage();
        var middle = game.ControlCentre(Names.SecLeftButton)!.Value;

        // 34 pixels in from the edge of a 1080-pixel screen, just inside the face's outer side.
        game.Touch(TouchPhase.Began, 34f, middle.Y);
        game.Touch(TouchPhase.Ended, 34f, middle.Y);

        Assert.Equal(6, game.Garage().Section);
    }
}
