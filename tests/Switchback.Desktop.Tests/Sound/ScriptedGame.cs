using System.Diagnostics;
using System.Text;

namespace Switchback.Desktop.Tests.Sound;

/// <summary>
/// The program playing a script in its window, fed one command at a time on standard input, so that a test can let real
/// time pass between two commands (for a sound to play out) without changing what the game does.
/// </summary>
internal sealed class ScriptedGame : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _errors = new();

    private ScriptedGame(Process process)
    {
        _process = process;
        process.ErrorDataReceived += (_, line) =>
        {
            lock (_errors)
            {
                _errors.AppendLine(line.Data);
            }
        };
        process.BeginErrorReadLine();
    }

    /// <summary>
    /// Starts the program in a 360 x 640 window on the test display with <paramref name="args"/>, its environment changed
    /// by <paramref name="adjustEnvironment"/>.
    /// </summary>
    public static ScriptedGame Start(Action<IDictionary<string, string?>> adjustEnvironment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "switchback.dll"), "--script", "-", "--size", "360x640" }.Concat(args))
        {
            start.ArgumentList.Add(arg);
        }

        TestDisplay.ServeTo(start.Environment);
        adjustEnvironment(start.Environment);
        return new ScriptedGame(Process.Start(start)!);
    }

    /// <summary>What the program wrote on standard error so far.</summary>
    public string Errors
    {
        get
        {
            lock (_errors)
            {
                return _errors.ToString();
            }
        }
    }

    /// <summary>Sends script lines; the program carries them out in order.</summary>
    public void Send(IEnumerable<string> lines)
    {
        foreach (var line in lines)
        {
            _process.StandardInput.WriteLine(line);
        }

        _process.StandardInput.Flush();
    }

    /// <summary>Sends <c>get <paramref name="path"/></c> and waits for its answer, which comes once every earlier line is done.</summary>
    public string Get(string path)
    {
        Send([$"get {path}"]);
        var answer = _process.StandardOutput.ReadLineAsync();
        Assert.True(answer.Wait(TimeSpan.FromSeconds(30)), $"No answer to get {path} within 30 s:\n{Errors}");
        return answer.Result ?? throw new InvalidOperationException($"The program ended before answering get {path}:\n{Errors}");
    }

    /// <summary>Ends the script and the program.</summary>
    public void Dispose()
    {
        _process.StandardInput.Close();
        if (!_process.WaitForExit(TimeSpan.FromSeconds(10)))
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
    }
}
