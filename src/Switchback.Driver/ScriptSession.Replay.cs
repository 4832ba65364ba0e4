using Switchback.Engine.Services;

namespace Switchback.Driver;

/// <summary>The commands a recorded session is written in: exact frames, exact input, window changes and held ads.</summary>
public sealed partial class ScriptSession
{
    /// <summary>The version of the script language this driver plays.</summary>
    public const int LanguageVersion = 1;

    private static void Version(ScriptLine line)
    {
        var version = line.Int("the version");
        line.End();
        if (version != LanguageVersion)
        {
            throw new ScriptException(
                $"the script is written for version {version} of the script language; this game plays version {LanguageVersion}");
        }
    }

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

    private static ShowResult ParseResult(string word) => word switch
    {
        "finished" => ShowResult.Finished,
        "skipped" => ShowResult.Skipped,
        _ => ShowResult.Failed,
    };
}
