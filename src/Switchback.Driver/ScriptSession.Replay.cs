using Switchback.Engine.Services;

namespace Switchback.Driver;

/// <summary>The commands a recorded session is written in: its header, exact frames, exact input, window changes and held ads.</summary>
public sealed partial class ScriptSession
{
    /// <summary>
    /// The version of the script language this driver plays, which is also that of the recordings it replays. Version 1
    /// recordings came from a game whose frames were its steps and whose scripted ads answered inside the request; they
    /// are refused.
    /// </summary>
    public const int LanguageVersion = 2;

    /// <summary>How the comment that ends a recording starts; the state its session ended in follows, as <c>dump</c> prints it.</summary>
    public const string FinalStatePrefix = "final state ";

    /// <summary>The first line of a recording made by the game <paramref name="gameVersion"/> built from <paramref name="build"/>.</summary>
    public static string RecordingHeader(string gameVersion, string build) =>
        $"version {LanguageVersion} game {gameVersion} build {build}";

    private static void Version(ScriptLine line)
    {
        var version = line.Int("the version");
        if (version != LanguageVersion)
        {
            throw new ScriptException(version == 1
                ? $"this is a version 1 recording, which this game no longer replays (it plays version {LanguageVersion}); record the session again"
                : $"the script is written for version {version} of the script language; this game plays version {LanguageVersion}");
        }

        // What made a recording, for whoever reads it: a replay plays on whatever game and build it names.
        var maker = line.RestOrEmpty();
        if (maker.Length == 0)
        {
            return;
        }

        var words = new ScriptLine(maker);
        Expect(words, "game");
        words.Word("the game's version");
        Expect(words, "build");
        words.Word("the build");
        words.End();
    }

    private static void Expect(ScriptLine line, string word)
    {
        var found = line.Word($"the word {word}");
        if (found != word)
        {
            throw new ScriptException($"version N takes game VERSION build BUILD after it, not \"{found}\"");
        }
    }

    /// <summary>
    /// The frame time is optional: "frames 3" keeps the current one, while a number after the count
    /// replaces it for these frames and for later commands too. A count of 0 is accepted.
    /// </summary>
    private void Frames(ScriptLine line)
    {
        var count = line.Int("the number of frames", 0);
        var seconds = line.RestOrEmpty();
        if (seconds.Length > 0)
        {
            SetFrameTime(line.ParseNumber(seconds, "the frame time"));
        }

        CheckFrameCount(count);
        RequireScene("frames");
        Game.Frames(count);
    }

    private void Ad(ScriptLine line)
    {
        var ads = Game.Services.Ads;
        switch (Choice(line.Word("finished, skipped, failed, unready, hold or result"), "ad",
                    ["finished", "skipped", "failed", "unready", "hold", "result"]))
        {
            case "hold":
                line.End();
                ads.Hold = true;
                break;
            case "result":
                var result = ParseResult(Choice(line, "ad result", ["finished", "skipped", "failed"]));
                if (!ads.IsShowing)
                {
                    throw new ScriptException("ad result needs an ad on screen; none is showing");
                }

                ads.EndWith(result);
                break;
            case var outcome:
                line.End();
                ads.Next = outcome == "unready" ? null : ParseResult(outcome);
                break;
        }
    }

    /// <summary>
    /// Runs no frame itself, so several next lines can gather input for the same frame.
    /// </summary>
    private void Next(ScriptLine line)
    {
        var input = Game.Services.Input;
        switch (Choice(line.Word("touch, key or button"), "next", ["touch", "key", "button"]))
        {
            case "touch":
                var finger = line.Int("the finger");
                var phase = Choice(line.Word("the phase"), "next touch FINGER", ["began", "moved", "stationary", "ended", "canceled"]);
                var x = (float)line.Number("x");
                var y = (float)line.Number("y");
                line.End();
                // The phase is one of five lower-case words by now, so the parse must ignore case
                // but cannot meet an unknown name.
                input.AddToNextFrame(new Touch(finger, Enum.Parse<TouchPhase>(phase, ignoreCase: true), x, y));
                break;
            case "key":
                var key = KeyNames.ParseKey(line.Word("the key"));
                line.End();
                input.AddToNextFrame(key);
                break;
            default:
                var button = KeyNames.ParseButton(line.Word("the button"));
                line.End();
                input.AddToNextFrame(GamepadButtons.KeyOf(button));
                break;
        }
    }

    /// <summary>
    /// Unlike size, this is allowed after start. The input service gets the new size even when
    /// there is no window.
    /// </summary>
    private void Resize(ScriptLine line)
    {
        var width = line.Int("the width", 1);
        var height = line.Int("the height", 1);
        line.End();
        var input = Game.Services.Input;
        input.ScreenWidth = width;
        input.ScreenHeight = height;
        window?.Resize(width, height);
    }

    /// <summary>
    /// The last arm means failed: callers pass words that Choice has checked, and unready is
    /// handled before the call.
    /// </summary>
    private static ShowResult ParseResult(string word) => word switch
    {
        "finished" => ShowResult.Finished,
        "skipped" => ShowResult.Skipped,
        _ => ShowResult.Failed,
    };
}
