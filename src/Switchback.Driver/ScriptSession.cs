/*
 * Turns each script line into an action on the headless game. Execute reads the command word, and
 * a handler takes its arguments from the same ScriptLine, whose position moves on with every read,
 * so they must be read in the order the script writes them. A line that cannot be carried out
 * throws ScriptException with a message for the script's author. Setup commands such as seed and
 * set may come before start, while those that run frames go through RequireScene, which refuses
 * until Started is true. What the script reads goes to the output writer.
 */
using System.Globalization;
using System.Text.Json;
using Switchback.Engine.Headless;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Hosting;

namespace Switchback.Driver;

/// <summary>
/// Carries out script lines on one headless game, shown in <paramref name="window"/> when given, and prints what they read;
/// <paramref name="bots"/>, when given, answers the bot's commands.
/// </summary>
public sealed partial class ScriptSession(HeadlessGame game, TextWriter output, IScriptWindow? window = null, BotControls? bots = null)
{
    /// <summary>The most frames one command may run: far more than any recorded session needs, far less than forever.</summary>
    public const long MaxFramesPerCommand = 100_000_000;

    /// <summary>The game the script plays.</summary>
    public HeadlessGame Game { get; } = game;

    /// <summary>The settings store under the game.</summary>
    public ISettingsStore Store => Game.Services.Settings;

    /// <summary>Sounds and addresses not yet read by the script.</summary>
    public Recordings Recordings { get; } = new(game.Services);

    /// <summary>The bot's controls, for its commands and its state.</summary>
    public BotControls Bots => bots ?? throw new ScriptException("this session has no bot");

    /// <summary>Whether <c>start</c> has run.</summary>
    public bool Started { get; private set; }

    /// <summary>The game asked to end: the session is over.</summary>
    public bool QuitRequested => Started && Game.Scene.QuitRequested;

    /// <summary>The scene, once started; <paramref name="what"/> names what needed it.</summary>
    public Engine.Scene RequireScene(string what) =>
        Started ? Game.Scene : throw new ScriptException($"{what} needs the scene: say start first");

    /// <summary>Carries out one line.</summary>
    public void Execute(ScriptLine line)
    {
        // An empty line has no first word and fails here.
        var command = line.Word("a command");
        switch (command)
        {
            case "size":
                Size(line);
                break;
            case "seed":
                var seed = line.Int("the seed");
                // The end of the line is checked before the generator is touched, so a line with
                // words left over changes nothing.
                line.End();
                Game.Services.Random.Reseed(seed);
                break;
            case "set":
                Set(line);
                break;
            case "clock":
                Clock(line);
                break;
            case "net":
                Game.Services.Network.IsReachable = Choice(line, "net", ["on", "off"]) == "on";
                break;
            case "ad":
                Ad(line);
                break;
            case "start":
                line.End();
                if (Started)
                {
                    throw new ScriptException("the scene has already started");
                }

                // Started is set only once Start has returned; if Start throws, RequireScene goes
                // on refusing.
                Game.Start();
                Started = true;
                break;
            case "dt":
                FrameTime(line);
                break;
            case "frames":
                Frames(line);
                break;
            case "wait":
                var seconds = Seconds(line, line.Word("the seconds"));
                line.End();
                // The frames are estimated from the current frame time: at 0.02 s, a wait of 10 s
                // counts as about 500.
                CheckFrameCount(seconds / Game.FrameTime);
                RequireScene("wait");
                Game.Wait(seconds);
                break;
            case "until":
                Until(line);
                break;
            case "touch":
                Touch(line);
                break;
            case "swipe":
                Swipe(line);
                break;
            case "click":
                // The name is the rest of the line, not one word, because a control's name may
                // hold spaces.
                Click(line.Rest("the control's name"));
                break;
            case "hover":
                Hover(line.Rest("the control's name, or off"));
                break;
            case "tap":
                line.End();
                // A tap goes through the same checks as a click on any other control.
                Click(Names.TapButton);
                break;
            case "key":
                var key = KeyNames.ParseKey(line.Word("the key"));
                line.End();
                RequireScene("key");
                Game.Press(key);
                break;
            case "button":
                var button = KeyNames.ParseButton(line.Word("the button"));
                line.End();
                RequireScene("button");
                // The game is given the key that stands for the gamepad button, so both commands
                // share one way in.
                Game.Press(GamepadButtons.KeyOf(button));
                break;
            case "focus":
                Game.Services.Input.HasFocus = Choice(line, "focus", ["on", "off"]) == "on";
                break;
            case "trace":
                Trace(line);
                break;
            case "autoplay":
                // Bots is evaluated before the choice is read, so a session without a bot says so
                // even when the argument is also wrong.
                Bots.SetAutoplay(Choice(line, "autoplay", ["on", "off"]) == "on");
                break;
            case "attract":
                Bots.Attract.Enabled = Choice(line, "attract", ["on", "off"]) == "on";
                break;
            case "get":
                var path = line.Rest("the path");
                // Resolve returns a reader, which is called at once here; until keeps its reader
                // and calls it again and again.
                var value = StatePaths.Resolve(this, path)();
                output.WriteLine(JsonValues.ToLine(writer => JsonValues.Write(writer, value, path)));
                break;
            case "screenshot":
                Screenshot(line);
                break;
            case "version":
                Version(line);
                break;
            case "next":
                Next(line);
                break;
            case "resize":
                Resize(line);
                break;
            case "fullscreen":
                line.End();
                // Without a window this does nothing, so the same script also plays headless.
                window?.ToggleFullScreen();
                break;
            case "dump":
                line.End();
                output.WriteLine(JsonValues.ToLine(writer => StateDump.Write(writer, this, RequireScene("dump"))));
                break;
            default:
                throw new ScriptException($"unknown command \"{command}\"");
        }
    }

    /// <summary>
    /// Sets or clears the game's single after-frame hook. It does not ask for the scene, so a trace
    /// may be set up before start.
    /// </summary>
    private void Trace(ScriptLine line)
    {
        var word = line.Word("the number of frames or off");
        line.End();
        if (word == "off")
        {
            Game.AfterFrame = null;
            return;
        }

        // NumberStyles.None allows digits only, so "+5" and "-1" fail to parse, while "0" parses
        // and is refused by the lower bound.
        if (!int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var interval) || interval < 1)
        {
            throw new ScriptException($"trace takes a whole number of frames of at least 1, or off, not \"{word}\"");
        }

        // The new sampler replaces the one before it; two trace commands do not add up.
        Game.AfterFrame = new TraceSampler(this, interval, output).AfterFrame;
    }

    /// <summary>
    /// Both sides must be at least 1. The input service and the window are given the same size, and
    /// must stay in step because touches are given in pixels of that screen. Unlike resize, this is
    /// refused once the scene has started.
    /// </summary>
    private void Size(ScriptLine line)
    {
        var width = line.Int("the width", 1);
        var height = line.Int("the height", 1);
        line.End();
        if (Started)
        {
            throw new ScriptException("size must come before start: the scene lays itself out for the screen when it starts");
        }

        Game.Services.Input.ScreenWidth = width;
        Game.Services.Input.ScreenHeight = height;
        window?.Resize(width, height);
    }

    private void Screenshot(ScriptLine line)
    {
        var file = line.Rest("the file");
        // The scene is asked for before the window, so a headless script that has not started
        // hears about start first.
        var scene = RequireScene("screenshot");
        if (window is null)
        {
            throw new ScriptException("screenshot needs the window: play the script without --headless");
        }

        window.Screenshot(scene, file);
    }

    /// <summary>
    /// Writes one value to the store under the game. The word after the key chooses how the value
    /// is read: int takes one whole number, json one word that ParseJsonText turns into the text to
    /// store, and text the rest of the line.
    /// </summary>
    private void Set(ScriptLine line)
    {
        var key = ScriptWords.ParseStoreKey(line.Word("the key"));
        switch (Choice(line.Word("int, text or json"), "set KEY", ["int", "text", "json"]))
        {
            case "int":
                var value = line.Int("the value");
                line.End();
                Store.SetInt(key, value);
                break;
            case "json":
                var text = ScriptWords.ParseJsonText(line.Word("the text"));
                line.End();
                Store.SetString(key, text);
                break;
            default:
                // Text may be empty and keeps its inner spaces, but a '#' after a space has
                // already cut the line: "text a  b # note" stores "a  b".
                Store.SetString(key, line.RestOrEmpty());
                break;
        }
    }

    /// <summary>
    /// Changes the game's clock: set replaces the local ticks, add moves the clock by a number of
    /// seconds, and zone gives it a new time zone.
    /// </summary>
    private void Clock(ScriptLine line)
    {
        var clock = Game.Services.Clock;
        switch (Choice(line.Word("set, add or zone"), "clock", ["set", "add", "zone"]))
        {
            case "set":
                var ticks = line.Long("the ticks");
                line.End();
                clock.LocalTicks = ticks;
                break;
            case "zone":
                var hours = line.Number("the hours from UTC");
                // Only the exact word summer, or nothing, may follow the hours, so this also does
                // the work of End.
                var summer = line.RestOrEmpty() switch
                {
                    "" => false,
                    "summer" => true,
                    var other => throw new ScriptException($"clock zone HOURS takes summer or nothing after it, not \"{other}\""),
                };
                // The pair is checked before Create is called, so the problem reaches the script's
                // author as a ScriptException and the clock keeps its old zone.
                if (Zones.FindProblem(hours, summer) is { } problem)
                {
                    throw new ScriptException(problem);
                }

                clock.Zone = Zones.Create(hours, summer);
                break;
            default:
                var seconds = line.Number("the seconds");
                line.End();
                clock.Add(seconds);
                break;
        }
    }

    private void FrameTime(ScriptLine line)
    {
        var seconds = line.Number("the frame time");
        line.End();
        SetFrameTime(seconds);
    }

    /// <summary>
    /// Shared by dt and by frames with a frame time after the count. The new time stays in force
    /// for later commands, and also changes how many frames a wait or an until is reckoned to need.
    /// </summary>
    private void SetFrameTime(double seconds)
    {
        // Both bounds are allowed. NaN would slip past these comparisons, but ParseNumber has
        // already refused it.
        if (seconds is < Engine.GameLoop.MinFrameTime or > Engine.GameLoop.MaxFrameTime)
        {
            throw new ScriptException(
                $"the frame time must be from {Engine.GameLoop.MinFrameTime} to {Engine.GameLoop.MaxFrameTime} s, not {seconds}");
        }

        Game.FrameTime = (float)seconds;
    }

    /// <summary>
    /// Runs frames until the value at a path equals the given JSON, or fails when the time is up.
    /// The path is one word and the seconds are the last word, so the value between them may hold
    /// spaces: in "until PATH "Game Over" 5" the value is "Game Over" with its quotes.
    /// </summary>
    private void Until(ScriptLine line)
    {
        var path = line.Word("the path");
        var (valueText, secondsText) = line.RestAndLastWord("the value", "the seconds");
        var seconds = Seconds(line, secondsText);
        CheckFrameCount(seconds / Game.FrameTime);
        // The document must live until the wait is over, because RootElement reads from it at each
        // comparison.
        using var expected = ParseJson(valueText);
        RequireScene("until");
        // The path is resolved once, and the reader then fetches the current value for each check.
        var reader = StatePaths.Resolve(this, path);
        // A game that quits while waiting ends the script, as it does between lines.
        if (!Game.Until(() => Matches(reader, path, expected.RootElement), seconds) && !Game.Scene.QuitRequested)
        {
            // The value is read afresh for the message, so it shows what the path holds after the
            // last frame.
            var now = JsonValues.ToLine(writer => JsonValues.Write(writer, reader(), path));
            throw new ScriptException($"{path} did not become {valueText} within {secondsText} s; it is {now}");
        }
    }

    private void Touch(ScriptLine line)
    {
        // Choice has already refused other words, so the default arm can only mean ended.
        // Stationary and canceled touches are left to the next command.
        var phase = Choice(line.Word("began, moved or ended"), "touch", ["began", "moved", "ended"]) switch
        {
            "began" => TouchPhase.Began,
            "moved" => TouchPhase.Moved,
            _ => TouchPhase.Ended,
        };
        var x = (float)line.Number("x");
        var y = (float)line.Number("y");
        line.End();
        RequireScene("touch");
        Game.Touch(phase, x, y);
    }

    /// <summary>
    /// Reads the start point, the end point and the number of moves between them, which may be zero
    /// but not negative.
    /// </summary>
    private void Swipe(ScriptLine line)
    {
        var x1 = (float)line.Number("x1");
        var y1 = (float)line.Number("y1");
        var x2 = (float)line.Number("x2");
        var y2 = (float)line.Number("y2");
        var moves = line.Int("the number of moves", 0);
        line.End();
        RequireScene("swipe");
        Game.Swipe(x1, y1, x2, y2, moves);
    }

    /// <summary>
    /// Game.Click answers only true or false, so the control's type and visibility are checked
    /// first, each with its own message; a false after that is put down to the missing camera.
    /// </summary>
    private void Click(string name)
    {
        var control = StatePaths.FindObject(RequireScene("click"), name);
        if (control.GetComponent<Engine.UI.RectTransform>() is null)
        {
            throw new ScriptException($"\"{name}\" is not a control");
        }

        if (!control.ActiveInHierarchy)
        {
            throw new ScriptException($"\"{name}\" is hidden");
        }

        if (!Game.Click(name))
        {
            throw new ScriptException($"\"{name}\" cannot be clicked: the scene has no camera");
        }
    }

    // A mouse pointer comes to rest on the control's centre, or leaves the window; no frame runs.
    private void Hover(string name)
    {
        var scene = RequireScene("hover");
        // The word off is taken before any lookup, so a control of that name cannot be hovered.
        if (name == "off")
        {
            scene.PointerAt = null;
            return;
        }

        var control = StatePaths.FindObject(scene, name);
        if (control.GetComponent<Engine.UI.RectTransform>() is null)
        {
            throw new ScriptException($"\"{name}\" is not a control");
        }

        // When there is no centre the throw comes before the assignment, so the pointer stays
        // where it was.
        scene.PointerAt = Game.ControlCentre(name) ?? throw new ScriptException($"\"{name}\" is hidden");
    }

    /// <summary>
    /// Writes the current value as get would print it and compares the two as JSON, not as text.
    /// Spacing and the order of an object's properties do not matter, and 2.0 matches 2, but the
    /// text "2" does not match the number 2.
    /// </summary>
    private static bool Matches(Func<object?> reader, string path, JsonElement expected)
    {
        using var actual = JsonDocument.Parse(JsonValues.ToLine(writer => JsonValues.Write(writer, reader(), path)));
        return JsonElement.DeepEquals(actual.RootElement, expected);
    }

    /// <summary>
    /// Text needs its quotes: a bare Red is not JSON and is refused here. The caller owns the
    /// returned document and must dispose it.
    /// </summary>
    private static JsonDocument ParseJson(string text)
    {
        try
        {
            return JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            throw new ScriptException($"the value must be JSON (true, 2, \"Red\"), not {text}");
        }
    }

    /// <summary>
    /// Takes a double so that a huge wait divided by the frame time cannot overflow: "wait 1e300"
    /// is still compared correctly and refused. Exactly MaxFramesPerCommand frames are allowed.
    /// </summary>
    private static void CheckFrameCount(double frames)
    {
        if (frames > MaxFramesPerCommand)
        {
            throw new ScriptException($"that is {frames:0} frames; one command may run at most {MaxFramesPerCommand}");
        }
    }

    /// <summary>
    /// Parses a word already taken from the line, since until gets its seconds from the end of the
    /// rest. Zero is allowed.
    /// </summary>
    private static double Seconds(ScriptLine line, string word)
    {
        var seconds = line.ParseNumber(word, "the seconds");
        return seconds >= 0 ? seconds : throw new ScriptException($"the seconds must not be negative, not {word}");
    }

    /// <summary>
    /// For a choice that is the last word of its line, as End is called here. The joined choices
    /// name the word when it is missing, as in "on or off is missing". Where more arguments follow,
    /// use the overload that takes the word itself.
    /// </summary>
    private static string Choice(ScriptLine line, string command, string[] choices)
    {
        var choice = Choice(line.Word(string.Join(" or ", choices)), command, choices);
        line.End();
        return choice;
    }

    /// <summary>
    /// The match is exact, case included, so "net On" fails with: net takes on, off, not "On".
    /// </summary>
    private static string Choice(string word, string command, string[] choices) =>
        choices.Contains(word)
            ? word
            : throw new ScriptException($"{command} takes {string.Join(", ", choices)}, not \"{word}\"");
}
