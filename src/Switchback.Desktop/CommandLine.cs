/*
 * Turns the argument array into an `Options` record, or into an exit code when there is nothing to
 * run. `Parse` builds a fresh instance, whose fields declare the options and whose constructor
 * attaches the checks on single values. `Read` then goes through fixed stages: library parsing,
 * syntax and value errors, built-in actions such as help, conflicts between options, and at last
 * the conversion in `ToOptions`. Custom parsers and validators report through `AddError` and
 * return a filler value, so the error test must come before any value is used.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Switchback.Driver;
using Switchback.Engine.Services;

namespace Switchback.Desktop;

/// <summary>Reads <see cref="Options"/> from the command line.</summary>
public sealed class CommandLine
{
    /// <summary>The largest window side accepted by <c>--size</c>.</summary>
    public const int MaxSide = 8192;

    /// <summary>
    /// The default size is only described here, not applied: without the option, `ToOptions` passes
    /// null on, so that the size can still be fitted to the monitor.
    /// </summary>
    private readonly Option<(int Width, int Height)> _size = new("--size")
    {
        Description = "Window size in pixels, WxH (default 540x960, smaller on a monitor under 1067 pixels high).",
        HelpName = "WxH",
        CustomParser = ParseSize,
    };

    private readonly Option<string> _dataDir = new("--data-dir")
    {
        Description = "Folder for saved progress (default: $XDG_DATA_HOME/switchback or ~/.local/share/switchback on Linux, %LOCALAPPDATA%\\Switchback on Windows, ~/Library/Application Support/Switchback on macOS).",
        HelpName = "DIR",
    };

    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Cover the whole monitor." };

    private readonly Option<bool> _headless = new("--headless") { Description = "Run without a window, driven by --script." };

    private readonly Option<string> _script = new("--script")
    {
        Description = "Script to play, in the window or with --headless: a file, or - for standard input.",
        HelpName = "FILE",
    };

    /// <summary>
    /// Nullable, so that a missing seed (null) stays distinct from `--seed 0`. With `int.MinValue`
    /// as the minimum, negative seeds pass too.
    /// </summary>
    private readonly Option<int?> _seed = new("--seed")
    {
        Description = "Seed of the random source.",
        HelpName = "N",
        CustomParser = r => ParseWholeNumber(r, "--seed", int.MinValue),
    };

    private readonly Option<string> _screenshot = new("--screenshot")
    {
        Description = "Draw --frames frames at a fixed 1/60 s step, save a PNG to FILE and exit.",
        HelpName = "FILE",
    };

    /// <summary>
    /// The `?? 0` is reached only after `ParseWholeNumber` has added an error, and `Read` stops on
    /// that error, so the 0 never becomes a frame count.
    /// </summary>
    private readonly Option<int> _frames = new("--frames")
    {
        Description = $"Frames drawn before --screenshot (default {Options.DefaultScreenshotFrames}).",
        HelpName = "N",
        CustomParser = r => ParseWholeNumber(r, "--frames", 1) ?? 0,
    };

    private readonly Option<AdsMode> _ads = new("--ads")
    {
        Description = "Rewarded ads: house, off, or always finished, skipped or failed (default house).",
        HelpName = "house|off|finished|skipped|failed",
        CustomParser = r => ParseName<AdsMode>(r, "--ads", "house, off, finished, skipped or failed"),
    };

    private readonly Option<bool> _offline = new("--offline") { Description = "Behave as if no network were reachable." };

    private readonly Option<string> _imprintUrl = new("--imprint-url") { Description = "Imprint address of the about panel.", HelpName = "URL" };

    private readonly Option<string> _privacyUrl = new("--privacy-url") { Description = "Privacy-notice address of the about panel.", HelpName = "URL" };

    private readonly Option<string> _record = new("--record")
    {
        Description = "Write the session, as it is played, to FILE: a script that replays it frame for frame.",
        HelpName = "FILE",
    };

    private readonly Option<string> _replay = new("--replay")
    {
        Description = "Play a recorded session in the window at its recorded pace, on a store in memory unless --data-dir is given.",
        HelpName = "FILE",
    };

    private readonly Option<GraphicsQuality> _quality = new("--quality")
    {
        Description = "Edge smoothing: auto (on where the last start found graphics hardware), low (off) or high (4x MSAA); default auto.",
        HelpName = "auto|low|high",
        CustomParser = r => ParseName<GraphicsQuality>(r, "--quality", "auto, low or high"),
    };

    private readonly Option<bool> _stats = new("--stats") { Description = "Print frame timings when the window closes." };

    private readonly Option<bool> _textMap = new("--text-map")
    {
        Description = "With --script in the window, each screenshot FILE also writes FILE.text.json: every label drawn, its box and its glyphs.",
    };

    private readonly Option<bool> _autoplay = new("--autoplay")
    {
        Description = "The bot plays run after run in the window; progress is kept only with --data-dir.",
    };

    /// <summary>
    /// Parses <paramref name="args"/>. Returns the options to run with, or null when the program is
    /// done: help or the version was printed (<paramref name="exitCode"/> 0) or the line was wrong
    /// (a one-line message on <paramref name="error"/>, <paramref name="exitCode"/> 2).
    /// </summary>
    public static Options? Parse(string[] args, TextWriter output, TextWriter error, out int exitCode) =>
        new CommandLine().Read(args, output, error, out exitCode);

    private Options? Read(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        var result = BuildCommand().Parse(args);
        exitCode = 0;
        // Tested before `Action`, because the library also supplies an action of its own for a
        // failed parse. Printing just the first error keeps the message to one line, however many
        // options are wrong.
        if (result.Errors.Count > 0)
        {
            error.WriteLine($"switchback: {result.Errors[0].Message}");
            exitCode = 2;
            return null;
        }

        // `BuildCommand` gives the root command no action, so one found here belongs to a built-in
        // option such as `--help` or `--version`. Its text goes to the caller's writers instead of
        // straight to the console.
        if (result.Action is not null)
        {
            exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }

        // Conflicts are looked for once each option is known to be well formed, so `FindConflict`
        // can read values without meeting a failed parser.
        var problem = FindConflict(result);
        if (problem is not null)
        {
            error.WriteLine($"switchback: {problem}");
            exitCode = 2;
            return null;
        }

        return ToOptions(result);
    }

    private CommandLine()
    {
        // These checks run for options present on the line; one left out has no result to check
        // and reaches `Options` as null.
        _screenshot.Validators.Add(r => CheckOutputFile(r, "--screenshot"));
        _record.Validators.Add(r => CheckOutputFile(r, "--record"));
        _dataDir.Validators.Add(r =>
        {
            // An empty folder name is a slip (an unset variable, say), never a request for the player's real progress.
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string>()))
            {
                r.AddError("--data-dir needs a folder name; it is empty.");
            }
        });
        _imprintUrl.Validators.Add(r => CheckAddress(r, "--imprint-url"));
        _privacyUrl.Validators.Add(r => CheckAddress(r, "--privacy-url"));
    }

    /// <summary>
    /// An option must be listed here as well as declared above: the parser refuses names that the
    /// command does not hold.
    /// </summary>
    private RootCommand BuildCommand() =>
        new("Switchback: a small car climbs an endless road; each tap flips its drift.")
        {
            _size, _dataDir, _fullscreen, _headless, _script, _seed, _screenshot, _frames, _ads, _offline, _imprintUrl, _privacyUrl, _quality, _stats,
            _record, _replay,
            _autoplay, _textMap,
        };

    private static int? ParseWholeNumber(ArgumentResult result, string name, int min)
    {
        // Anything but exactly one token becomes empty text, which fails the parse below and is
        // reported like any other bad value.
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // A sign is allowed, but blanks, decimal points and group separators are not. Overflow
        // fails as well: `--seed 3000000000` exceeds an int and gets the same message as `--seed
        // abc`. With a minimum of 1, `--frames 0` parses but fails the range test.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= min)
        {
            return value;
        }

        result.AddError(min > 0 ? $"{name} must be a whole number from {min} up, not \"{text}\"." : $"{name} must be a whole number, not \"{text}\".");
        return null;
    }

    // Only a mode's name is taken: Enum.TryParse alone would also take numbers and lists of names.
    private static T ParseName<T>(ArgumentResult result, string option, string names)
        where T : struct, Enum
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // Case is ignored in both tests, so `HOUSE` is accepted. Text with blanks around it fails
        // the name test, although `Enum.TryParse` would trim it.
        if (Enum.GetNames<T>().Contains(text, StringComparer.OrdinalIgnoreCase) && Enum.TryParse<T>(text, ignoreCase: true, out var value))
        {
            return value;
        }

        result.AddError($"{option} must be {names}, not \"{text}\".");
        return default;
    }

    /// <summary>
    /// Splits at either case of x and wants exactly two parts: `540x960` gives 540 and 960, while
    /// `540` gives one part and `540x960x2` three. `NumberStyles.None` takes digits only, so signs
    /// and blanks fail. Each side may be 1 to 8192; 0 and 8193 are refused.
    /// </summary>
    private static (int Width, int Height) ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height) &&
            width is > 0 and <= MaxSide && height is > 0 and <= MaxSide)
        {
            return (width, height);
        }

        result.AddError($"--size must be WxH with two whole numbers from 1 to {MaxSide}, such as 540x960, not \"{text}\".");
        return default;
    }

    /// <summary>
    /// Finds a mistyped folder at the start, before a session is played or frames are drawn for a
    /// file that has nowhere to go. A relative name is resolved against the current folder; the
    /// file itself need not exist, and nothing is created.
    /// </summary>
    private static void CheckOutputFile(OptionResult result, string name)
    {
        var file = result.GetValueOrDefault<string>();
        if (string.IsNullOrWhiteSpace(file))
        {
            result.AddError($"{name} needs a file name.");
        }
        else if (Path.GetDirectoryName(Path.GetFullPath(file)) is { } folder && !Directory.Exists(folder))
        {
            result.AddError($"{name}: the folder {folder} does not exist.");
        }
    }

    /// <summary>
    /// An unusable address on the command line ends the start with an error, whereas
    /// `AboutLinksFile` applies the same test to its file and only warns.
    /// </summary>
    private static void CheckAddress(OptionResult result, string name)
    {
        if (!SafeAddress.IsOpenable(result.GetValueOrDefault<string>(), out var reason))
        {
            result.AddError($"{name}: {reason}.");
        }
    }

    /// <summary>
    /// Returns the message for the first rule broken, or null when the options go together. The
    /// order matters, since later rules rely on combinations that earlier ones have refused.
    /// </summary>
    private string? FindConflict(ParseResult result)
    {
        // Switches are read by value, so `--headless false` counts as off; options that carry a
        // value are tested for presence.
        var headless = result.GetValue(_headless);
        var screenshot = result.GetResult(_screenshot) is not null;
        var script = result.GetResult(_script) is not null;
        var record = result.GetResult(_record) is not null;
        var replay = result.GetResult(_replay) is not null;
        if (record && (headless || script || screenshot || replay))
        {
            return "--record records a session in the window; it cannot be used with --headless, --script, --screenshot or --replay.";
        }

        // Must run while `script` still means `--script` alone. Once the two are merged below,
        // this test would refuse every `--replay`.
        if (replay && (script || screenshot))
        {
            return "--replay plays a script of its own; it cannot be used with --script or --screenshot.";
        }

        // A recorded session is a script: with no window, it is played as any script is.
        script |= replay;
        if (headless && !script)
        {
            return "--headless needs --script FILE, or --script - to read the script from standard input.";
        }

        // `script` now includes a replay, so `--replay` with `--text-map` passes in the window.
        if (result.GetValue(_textMap) && (!script || headless))
        {
            return "--text-map maps the labels of a script's screenshots; it needs --script in the window.";
        }

        // A replay with `--screenshot` was refused above, so `script` can only stand for
        // `--script` here.
        if (script && screenshot)
        {
            return "--screenshot cannot be used with --script; a script takes its pictures with its screenshot command.";
        }

        // Presence is tested, not the number: `--frames 60` equals the default and is still
        // refused without `--screenshot`.
        if (result.GetResult(_frames) is not null && !screenshot)
        {
            return "--frames needs --screenshot.";
        }

        if (result.GetValue(_autoplay) && script)
        {
            return "--autoplay cannot be used with --script or --replay; a script lets the bot play with its autoplay command.";
        }

        return headless && screenshot ? "--screenshot needs a window; it cannot be used with --headless." : null;
    }

    private Options ToOptions(ParseResult result)
    {
        // Defaults live in `Options` alone. For a missing option `GetValue` returns the type's own
        // default, which would make `Frames` 0 instead of 60, hence the `GetResult` tests. Output
        // paths are made absolute, but `Script` stays as typed, because `-` stands for standard
        // input and a full path would turn it into a file name.
        var defaults = new Options();
        return defaults with
        {
            Size = result.GetResult(_size) is null ? null : result.GetValue(_size),
            DataDir = result.GetValue(_dataDir),
            Fullscreen = result.GetValue(_fullscreen),
            Headless = result.GetValue(_headless),
            Script = result.GetValue(_script),
            Seed = result.GetValue(_seed),
            Screenshot = result.GetValue(_screenshot) is { } file ? Path.GetFullPath(file) : null,
            Frames = result.GetResult(_frames) is null ? defaults.Frames : result.GetValue(_frames),
            Ads = result.GetResult(_ads) is null ? defaults.Ads : result.GetValue(_ads),
            Offline = result.GetValue(_offline),
            ImprintUrl = result.GetValue(_imprintUrl),
            PrivacyUrl = result.GetValue(_privacyUrl),
            Quality = result.GetResult(_quality) is null ? defaults.Quality : result.GetValue(_quality),
            Stats = result.GetValue(_stats),
            Record = result.GetValue(_record) is { } record ? Path.GetFullPath(record) : null,
            Replay = result.GetValue(_replay),
            Autoplay = result.GetValue(_autoplay),
            TextMap = result.GetValue(_textMap),
        };
    }
}
