using System.Numerics;
using System.Text;
using Switchback.Desktop.Window;
using Switchback.Engine;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Testing;

namespace Switchback.Desktop.Tests;

/// <summary>
/// Every screen of the game at the window's shapes from 1:2.5 to 21:9, at the smallest and the largest text size: each
/// shown control and label lies wholly inside the window (or wholly in another view the camera is not showing), each
/// label's lines fit its rectangle as the window draws them, and the top bar's counts never run into one another.
/// </summary>
public sealed class ScreenFitTests
{
    /// <summary>How high a line's letters reach, capitals and descenders, as a share of the font size.</summary>
    private const float InkHeight = 0.8f;

    private static readonly (int Width, int Height)[] Shapes = [(400, 1000), (1080, 1920), (1920, 1080), (2520, 1080)];

    public static TheoryData<string, int, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int, int>();
        foreach (var screen in LabelFitTests.ScreenNames)
        {
            foreach (var (width, height) in Shapes)
            {
                cases.Add(screen, width, height, 100);
                cases.Add(screen, width, height, 150);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_control_and_label_is_whole_on_screen_and_fits_its_rectangle(string screen, int width, int height, int textSize)
    {
        var problems = new List<string>();
        foreach (var game in LabelFitTests.Visit(screen, () => TestGame.New().Size(width, height).Setup(s => s.SetInt(Keys.TextSize, textSize))))
        {
            Assert.Equal(textSize / 100f, game.Scene.TextScale);
            problems.AddRange(OffScreen(game));
            problems.AddRange(LabelFitTests.Check(game));
            problems.AddRange(Overlapping(game));
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems.Distinct()));
    }

    /// <summary>A window resized during play lays out for its new shape: whole at home and in a run, and back at 9:16 as a game started there.</summary>
    [Theory]
    [InlineData(400, 1000)]
    [InlineData(1920, 1080)]
    [InlineData(2520, 1080)]
    public void A_window_resized_during_play_lays_out_for_its_new_shape(int width, int height)
    {
        var game = TestGame.New().Setup(s => s.SetInt(Keys.TextSize, 150)).Start();
        game.Frames(2);
        Resize(game, width, height);
        Assert.True(OffScreen(game).ToList() is var home && home.Count == 0, string.Join('\n', home));
        game.RunOnQuietRoad();
        game.Frames(120);
        Assert.True(OffScreen(game).ToList() is var run && run.Count == 0, string.Join('\n', run));
        Assert.Empty(LabelFitTests.Check(game));

        var resized = TestGame.New().Size(width, height).Start();
        resized.Frames(2);
        Resize(resized, 1080, 1920);
        var portrait = TestGame.New().Start();
        portrait.Frames(2);
        // Both scenes are built alike, object for object.
        var built = resized.Scene.Objects.ToList();
        var made = portrait.Scene.Objects.ToList();
        Assert.Equal(made.Count, built.Count);
        for (var i = 0; i < made.Count; i++)
        {
            if (made[i].ActiveInHierarchy && Shows(made[i]))
            {
                Assert.Equal((made[i].Name, Corners(made[i])), (built[i].Name, Corners(built[i])));
            }
        }
    }

    private static (Vector2 Min, Vector2 Max) Corners(GameObject gameObject) => gameObject.Require<RectTransform>().WorldCorners();

    private static void Resize(HeadlessGame game, int width, int height)
    {
        game.Services.Input.ScreenWidth = width;
        game.Services.Input.ScreenHeight = height;
        game.Frames(2);
    }

    /// <summary>At the smallest window, of each shape, a six-digit score in a diamond game keeps clear of the lives, the coins and the badge.</summary>
    [Theory]
    [InlineData(270, 675, 100)]
    [InlineData(270, 480, 150)]
    [InlineData(270, 360, 150)]
    [InlineData(640, 360, 100)]
    [InlineData(840, 360, 150)]
    [InlineData(270, 675, 150)]
    [InlineData(360, 360, 150)]
    public void The_top_bar_never_overlaps_at_the_smallest_window(int width, int height, int textSize)
    {
        Assert.True(width >= WindowSize.Minimum.Width && height >= WindowSize.Minimum.Height);
        Assert.True(width == WindowSize.Minimum.Width || height == WindowSize.Minimum.Height);
        var game = TestGame.New().Size(width, height).Coins(999_999).DiamondGameDue().Setup(s => s.SetInt(Keys.TextSize, textSize)).Start();
        game.BeginRun();
        // The score counts on while the bar fits it: it stays six digits long for a few frames.
        game.Seam().SetScore(999_900f);
        game.Frames(2);
        Assert.Matches("^9999[0-9]{2}$", game.Get<Text>(Names.ScoreText).Value);
        Assert.True(game.IsShown(Names.IncText), "no diamond badge in the diamond game");

        var score = Ink(game, Names.ScoreText);
        foreach (var other in (string[])[Names.Lives, Names.CoinsText])
        {
            var ink = Ink(game, other);
            Assert.False(Overlap(score, ink), $"the score {score} runs into {other} {ink}");
        }

        var badge = game.Get<RectTransform>(Names.IncText).WorldCorners();
        Assert.False(Overlap(score, badge), $"the score {score} runs into the badge {badge}");
        Assert.Empty(LabelFitTests.Check(game));
    }

    // Labels of one canvas whose words are drawn over one another.
    private static IEnumerable<string> Overlapping(HeadlessGame game)
    {
        var labels = new List<(Text Text, Canvas Canvas, (Vector2 Min, Vector2 Max) Ink)>();
        foreach (var item in game.Scene.Drawing.Items)
        {
            if (!item.Lingering && item.Target is Text text && text.Value.Length > 0 && item.Look.Paint(text.Color).A > 0)
            {
                labels.Add((text, CanvasOf(text.Transform), Ink(game, text)));
            }
        }

        for (var i = 0; i < labels.Count; i++)
        {
            for (var j = i + 1; j < labels.Count; j++)
            {
                if (labels[i].Canvas == labels[j].Canvas && Overlap(labels[i].Ink, labels[j].Ink))
                {
                    yield return $"\"{labels[i].Text.Value}\" ({labels[i].Text.GameObject.Name}) is drawn over \"{labels[j].Text.Value}\" ({labels[j].Text.GameObject.Name})";
                }
            }
        }
    }

    private static Canvas CanvasOf(Transform node)
    {
        for (var t = node; ; t = t.Parent!)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }
    }

    private static (Vector2 Min, Vector2 Max) Ink(HeadlessGame game, string name) => Ink(game, game.Get<Text>(name));

    // Where a label's lines are drawn: as wide as the widest at the drawn size, placed by its alignment, its lines' height high.
    private static (Vector2 Min, Vector2 Max) Ink(HeadlessGame game, Text text)
    {
        var (min, max) = text.Rect.WorldCorners();
        var content = Encoding.UTF8.GetBytes(text.Value);
        var size = TextFit.Size(LabelFitTests.Face.Value, content, MathF.Abs(text.Transform.LossyScale.Y) * text.FontSize, max.X - min.X,
            max.Y - min.Y, game.Scene.TextScale);
        var width = 0f;
        foreach (var line in text.Value.Split('\n'))
        {
            width = MathF.Max(width, LabelFitTests.Face.Value.MeasureLine(Encoding.UTF8.GetBytes(line), size));
        }

        var height = size * (InkHeight + ((text.Value.Split('\n').Length - 1) * TextFit.LineSpacing));
        var left = text.Align switch
        {
            TextAlign.Left => min.X,
            TextAlign.Right => max.X - width,
            _ => ((min.X + max.X) * 0.5f) - (width * 0.5f),
        };
        var middle = (min.Y + max.Y) * 0.5f;
        return (new Vector2(left, middle - (height * 0.5f)), new Vector2(left + width, middle + (height * 0.5f)));
    }

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    private static IEnumerable<string> OffScreen(HeadlessGame game)
    {
        var input = game.Scene.Services.Input;
        var camera = game.Scene.MainCamera!.Transform.Position;
        var half = new Vector2(5f * input.ScreenWidth / input.ScreenHeight, 5f);
        var view = (Min: new Vector2(camera.X, camera.Y) - half, Max: new Vector2(camera.X, camera.Y) + half);
        const float Slack = 1e-3f;
        foreach (var gameObject in game.Scene.Objects)
        {
            if (!gameObject.ActiveInHierarchy || gameObject.Name == Names.TapButton || !Shows(gameObject))
            {
                continue;
            }

            var rect = gameObject.Require<RectTransform>().WorldCorners();
            if (Overlap(rect, view) && (rect.Min.X < view.Min.X - Slack || rect.Min.Y < view.Min.Y - Slack ||
                rect.Max.X > view.Max.X + Slack || rect.Max.Y > view.Max.Y + Slack))
            {
                yield return $"{gameObject.Name} reaches {rect.Min} to {rect.Max}, outside the view {view.Min} to {view.Max}";
            }
        }
    }

    // A control a player can press, or words a player reads.
    private static bool Shows(GameObject gameObject) =>
        gameObject.GetComponent<Button>() is not null ||
        gameObject.GetComponent<Text>() is { } text && text.Value.Length > 0 && text.Color.A > 0;
}
