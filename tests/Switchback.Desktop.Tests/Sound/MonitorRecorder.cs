using System.Diagnostics;

namespace Switchback.Desktop.Tests.Sound;

/// <summary>
/// Records the null sink's monitor with parec, as 16-bit mono samples at <see cref="Rate"/>, from start to dispose. The
/// number of samples received so far is the recording's clock.
/// </summary>
internal sealed class MonitorRecorder : IDisposable
{
    /// <summary>Samples a second; the game's clips are made at this rate.</summary>
    public const int Rate = 44100;

    private readonly Process _process;
    private readonly List<short> _samples = [];
    private readonly Task _reading;

    private MonitorRecorder(Process process)
    {
        _process = process;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        _reading = Task.Run(Read);
    }

    /// <summary>Starts recording what plays on <paramref name="server"/>.</summary>
    public static MonitorRecorder Start(PulseServer server)
    {
        var start = new ProcessStartInfo("parec") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[]
        {
            "--device", PulseServer.Sink + ".monitor", "--format=s16le", $"--rate={Rate}", "--channels=1", "--raw",
            "--latency-msec=10",
        })
        {
            start.ArgumentList.Add(arg);
        }

        server.ServeTo(start.Environment);
        PulseServer.KeepOffTheDisplay(start.Environment);
        var recorder = new MonitorRecorder(Process.Start(start)!);
        recorder.WaitFor(Rate / 10);
        return recorder;
    }

    /// <summary>Samples received so far.</summary>
    public int Count
    {
        get
        {
            lock (_samples)
            {
                return _samples.Count;
            }
        }
    }

    /// <summary>Waits until <paramref name="count"/> samples have come in.</summary>
    public void WaitFor(int count) =>
        WindowSession.WaitUntil(() => Count >= count || _reading.IsCompleted, $"{count / (double)Rate:0.00} s of recorded sound");

    /// <summary>Every sample so far.</summary>
    public short[] Samples()
    {
        lock (_samples)
        {
            return [.. _samples];
        }
    }

    /// <summary>Stops recording.</summary>
    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
        }

        _reading.Wait();
        _process.Dispose();
    }

    private async Task Read()
    {
        var stream = _process.StandardOutput.BaseStream;
        var buffer = new byte[4096];
        var carried = 0;
        int read;
        while ((read = await stream.ReadAsync(buffer.AsMemory(carried)).ConfigureAwait(false)) > 0)
        {
            var bytes = carried + read;
            lock (_samples)
            {
                for (var i = 0; i + 1 < bytes; i += 2)
                {
                    _samples.Add((short)(buffer[i] | (buffer[i + 1] << 8)));
                }
            }

            // An odd byte is the first half of the next sample.
            carried = bytes % 2;
            if (carried == 1)
            {
                buffer[0] = buffer[bytes - 1];
            }
        }
    }
}
