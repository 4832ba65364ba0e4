using System.Text;
using Switchback.Engine.Headless;
using Switchback.Engine.Services;

namespace Switchback.Desktop.Window.Recording;

/// <summary>
/// The script a recorded session becomes, written as it is played: what changed for a frame goes just before it,
/// and frames of equal time with nothing between them fold into one <c>frames N S</c> line. Lines reach
/// <paramref name="writer"/> whole and are flushed once <paramref name="wall"/> has moved a second since the last
/// flush (or when asked to), so a session killed midway loses at most its last second.
/// </summary>
public sealed class RecordingScript(TextWriter writer, IClock wall)
{
    private readonly List<string> _beforeFrame = [];
    private readonly StringBuilder _unwritten = new();
    private long _flushedAt = wall.LocalTicks;
    private int _runFrames;
    private float _runTime;

    /// <summary>A line that takes effect in the frame now being played: it is written before that frame.</summary>
    public void BeforeFrame(string line) => _beforeFrame.Add(line);

    /// <summary>A line that stands between frames, such as a check of what the last frame did.</summary>
    public void Line(string line)
    {
        WriteRun();
        WriteBeforeFrame();
        Write(line);
    }

    /// <summary>The frame now being played ran for <paramref name="frameTime"/> seconds.</summary>
    public void Frame(float frameTime)
    {
        // Compared bit for bit: a replay must run each frame for exactly the time it took.
        if (_beforeFrame.Count == 0 && _runFrames > 0 && BitConverter.SingleToInt32Bits(frameTime) == BitConverter.SingleToInt32Bits(_runTime))
        {
            _runFrames++;
        }
        else
        {
            WriteRun();
            WriteBeforeFrame();
            _runTime = frameTime;
            _runFrames = 1;
        }

        // A clock set back counts as due too.
        var now = wall.LocalTicks;
        if (now - _flushedAt >= ManualClock.TicksPerSecond || now < _flushedAt)
        {
            FlushFrames();
        }
    }

    /// <summary>Sends every frame played so far to the file now, whole, rather than at the next second.</summary>
    public void FlushFrames()
    {
        WriteRun();
        Flush();
        _flushedAt = wall.LocalTicks;
    }

    /// <summary>
    /// Ends the script with <paramref name="comment"/> as its last line; what was said for a frame that never ran is
    /// left out, as it never took effect.
    /// </summary>
    public void End(string comment)
    {
        WriteRun();
        _beforeFrame.Clear();
        Write("# " + comment);
        Flush();
    }

    private void WriteBeforeFrame()
    {
        foreach (var waiting in _beforeFrame)
        {
            Write(waiting);
        }

        _beforeFrame.Clear();
    }

    private void WriteRun()
    {
        if (_runFrames > 0)
        {
            Write(FormattableString.Invariant($"frames {_runFrames} {Driver.ScriptWords.Number(_runTime)}"));
            _runFrames = 0;
        }
    }

    private void Write(string line) => _unwritten.Append(line).Append(writer.NewLine);

    private void Flush()
    {
        writer.Write(_unwritten);
        writer.Flush();
        _unwritten.Clear();
    }
}
