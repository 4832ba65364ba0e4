using System.Globalization;
using Switchback.Engine;

namespace Switchback.Desktop.Window;

/// <summary>Frame timings and the bytes the renderer allocates, counted after a few warm-up frames.</summary>
public sealed class FrameStats
{
    /// <summary>Frames left out of the figures while code and caches warm up.</summary>
    public const int WarmUpFrames = 10;

    private int _frames;
    private TimeSpan _work;
    private TimeSpan _whole;
    private long _rendererBytes;

    /// <summary>Frames counted so far.</summary>
    public int CountedFrames => Math.Max(0, _frames - WarmUpFrames);

    /// <summary>Wraps <paramref name="draw"/> so the bytes it allocates are counted.</summary>
    public Action<Scene> Measure(Action<Scene> draw) => scene =>
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        draw(scene);
        if (_frames >= WarmUpFrames)
        {
            _rendererBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    };

    /// <summary>Adds a frame: <paramref name="work"/> for the scene step and drawing, <paramref name="whole"/> with the buffer swap.</summary>
    public void AddFrame(TimeSpan work, TimeSpan whole)
    {
        if (_frames++ >= WarmUpFrames)
        {
            _work += work;
            _whole += whole;
        }
    }

    /// <summary>One line with the averages.</summary>
    public string Summary()
    {
        var frames = Math.Max(1, CountedFrames);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"frames: {CountedFrames} (after {WarmUpFrames} warm-up); step and draw: {_work.TotalMilliseconds / frames:F3} ms; " +
            $"whole frame: {_whole.TotalMilliseconds / frames:F3} ms; renderer allocations: {_rendererBytes} bytes");
    }
}
