/*
 * Measures the text of the game's screens against the glyph metrics the window uses, without
 * opening a window. Visit drives headless games to each named screen and yields them one moment at
 * a time; Check then lists the labels that are too wide or use a character the face lacks. The
 * moments often share one game that moves on after each yield, so each must be checked before the
 * next is asked for. The metrics file is read once and parsed in two ways, for widths and for the
 * set of characters.
 */
using System.Text;
using System.Text.Json;
using Switchback.Desktop.Window;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Hosting;
using Switchback.Testing;

namespace Switchback.Desktop.Tests;

/// <summary>
/// Every label the game shows, measured in the display face as the window draws it: each line fits its
/// rectangle, and the face has every character it uses.
/// </summary>
public sealed class LabelFitTests
{
    /// <summary>
    /// Lazy, so the file is read on first use and its bytes are shared by Face and Baked.
    /// </summary>
    private static readonly Lazy<byte[]> Json = new(() =>
        File.ReadAllBytes(Path.Combine(FileResources.FindAssets(), GlyphAtlasFont.MetricsFile)));

    internal static readonly Lazy<GlyphMetrics> Face = new(() => GlyphMetrics.Parse(Json.Value));

    private static readonly Lazy<HashSet<int>> Baked = new(() =>
    {
        using var document = JsonDocument.Parse(Json.Value);
        // The first number of each glyph entry is its code point. ToHashSet runs the query to its
        // end before the document is disposed, which a lazy result would not survive.
        return document.RootElement.GetProperty("glyphs").EnumerateArray().Select(glyph => glyph[0].GetInt32()).ToHashSet();
    });

    /// <summary>Every screen of the game; a new screen is one more name here and one more case in <see cref="Visit(string, Func{TestGame})"/>.</summary>
    internal static readonly string[] ScreenNames =
        ["home", "tutorial", "about", "settings", "keys", "pause", "run", "garage", "shop", "life offer", "diamond offer", "game over", "quit notice"];

    public static TheoryData<string> Screens() => new(ScreenNames);

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_shown_label_fits_its_rectangle(string screen)
    {
        var problems = new List<string>();
        // AddRange runs Check to its end before Visit resumes. Gathering the games into a list
        // first would check the last state of a shared game several times over. Problems are
        // collected so that one failure names them all.
        foreach (var game in Visit(screen, TestGame.New))
        {
            problems.AddRange(Check(game));
        }

        Assert.Empty(problems);
    }

    /// <summary>Each yield is one moment of <paramref name="screen"/>, in games that <paramref name="make"/> sets up.</summary>
    internal static IEnumerable<HeadlessGame> Visit(string screen, Func<TestGame> make)
    {
        switch (screen)
        {
            case "home":
                yield return make().Start();
                // Five-digit values make the number labels wide.
                yield return make().DiamondGameDue().Best(99999).Coins(99999).Start();
                break;
            case "tutorial":
                var tutorial = make().FirstLaunch().Start();
                // Stops after four pages, or sooner if the panel has closed. The page is yielded
                // before the click that turns it.
                for (var page = 0; page < 4 && tutorial.IsShown(Names.TutPanel); page++)
                {
                    yield return tutorial;
                    Assert.True(tutorial.Click(Names.CloseTButton));
                    tutorial.Frames(2);
                }

                break;
            case "about":
                var about = make().Start();
                Assert.True(about.Click(Names.AboutButton));
                about.Frames(2);
                yield return about;
                break;
            case "settings":
                var settings = make().Start();
                Assert.True(settings.Click(Names.SettingsButton));
                settings.Frames(2);
                Assert.True(settings.IsShown(Names.SettingsPanel));
                yield return settings;
                break;
            case "keys":
                var keys = make().Start();
                keys.Parts.KeysPage.Open();
                // Waits a little past the panel's easing time, so that the labels are measured at
                // their final size and not while the panel is still moving.
                keys.Wait(Game.Effects.PanelMotion.EaseTime + 0.05);
                Assert.True(keys.IsShown(Names.KeysPanel));
                yield return keys;
                break;
            case "run":
                var run = make().Start();
                run.RunOnQuietRoad();
                // The home view has scrolled away under the climbing car.
                run.Frames(120);
                yield return run;
                break;
            case "pause":
                var pause = make().Start();
                pause.BeginRun();
                pause.Press(Engine.Services.Key.P);
                pause.Frames(2);
                Assert.True(pause.IsShown(Names.PausePanel));
                yield return pause;
                break;
            case "garage":
                var garage = make().Start();
                garage.OpenGarage();
                // Walks each section's slots. A click that returns false has no button to press
                // there, so that slot is passed over.
                for (var section = 0; section < Game.Garage.Catalogue.Sections; section++)
                {
                    for (var slot = 0; slot < Game.Garage.Catalogue.Slots; slot++)
                    {
                        if (garage.Click("Car" + slot + "Button"))
                        {
                            garage.Frames(2);
                            yield return garage;
                        }
                    }

                    // Moves to the next section; the 30 frames let the change play out before its
                    // slots are clicked.
                    garage.Click(Names.SecRightButton);
                    garage.Frames(30);
                }

                break;
            case "shop":
                var shop = make().Coins(5000).Start();
                shop.OpenShop();
                yield return shop;
                // Tries up to three draws, yielding each result screen before Continue leaves it.
                // A refused click yields nothing.
                for (var draw = 0; draw < 3; draw++)
                {
                    if (shop.Click(Names.GetPartButton))
                    {
                        shop.Frames(30);
                        yield return shop;
                        shop.Click(Names.ContinueButton);
                        shop.Frames(30);
                    }
                }

                break;
            case "life offer":
                yield return make().Start().ToLifeOffer();
                break;
            case "diamond offer":
                // The seed is fixed, so the run reaches the diamond offer on each test run.
                yield return make().Seed(Steps.DiamondOfferSeed).Start().ToDiamondOffer();
                break;
            case "game over":
                var over = make().Offline().Start();
                // A six-digit score gives the panel a long number to fit.
                over.PlayAndCrash(123456f);
                yield return over;
                break;
            case "quit notice":
                var quit = make().Start();
                quit.Press(Engine.Services.Key.Escape);
                quit.Frames(2);
                Assert.True(quit.IsShown(Names.QuitNotice));
                yield return quit;
                break;
            default:
                // Visit is an iterator, so an unknown name throws when the first moment is asked
                // for, not when Visit is called.
                throw new ArgumentOutOfRangeException(nameof(screen), screen, "no such screen");
        }
    }

    /// <summary>What is wrong with the labels <paramref name="game"/> shows, measured as the window draws them at its text size.</summary>
    internal static IEnumerable<string> Check(HeadlessGame game)
    {
        foreach (var gameObject in game.Scene.Objects)
        {
            // Hidden labels and empty ones draw nothing, so they are passed over.
            if (!gameObject.ActiveInHierarchy || gameObject.GetComponent<Text>() is not { } text || text.Value.Length == 0)
            {
                continue;
            }

            var (min, max) = text.Rect.WorldCorners();
            // The font size is scaled by the label's height scale, made positive so that a flipped
            // label still has a real size. TextFit then picks one size for the whole text from the
            // rectangle and the scene's text scale, and the lines below are measured at it.
            var size = TextFit.Size(Face.Value, Encoding.UTF8.GetBytes(text.Value), MathF.Abs(text.Transform.LossyScale.Y) * text.FontSize,
                max.X - min.X, max.Y - min.Y, game.Scene.TextScale);
            foreach (var line in text.Value.Split('\n'))
            {
                var width = Face.Value.MeasureLine(Encoding.UTF8.GetBytes(line), size);
                if (width > max.X - min.X + 1e-4f)
                {
                    yield return $"{gameObject.Name}: \"{line}\" is {width / (max.X - min.X):P0} of its rectangle's width";
                }

                // Goes by runes and not chars, so a character stored as a surrogate pair is one
                // code point, as in Baked.
                foreach (var rune in line.EnumerateRunes())
                {
                    if (!Baked.Value.Contains(rune.Value))
                    {
                        yield return $"{gameObject.Name}: the face has no '{rune}'";
                    }
                }
            }
        }
    }
}
