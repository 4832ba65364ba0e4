using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Switchback.Driver;

/// <summary>
/// After every frame whose number is a multiple of the interval, prints one line: <c>f=FRAME</c>, then a tab and
/// <c>PATH=VALUE</c> (JSON, as the dump writes it) for each flattened value that changed since the last line; the
/// first line lists every value. Sounds and opened addresses are printed whenever some came in.
/// </summary>
public sealed class TraceSampler(ScriptSession session, int interval, TextWriter output)
{
    private readonly ArrayBufferWriter<byte> _buffer = new();
    private IReadOnlyList<FlatValue>? _values;
    private byte[]?[] _last = [];
    private Utf8JsonWriter? _writer;
    private char[] _chars = new char[64];

    /// <summary>Prints a line when the frame just run is one to sample.</summary>
    public void AfterFrame()
    {
        var scene = session.Game.Scene;
        if (scene.FrameCount % interval != 0)
        {
            return;
        }

        var first = _values is null;
        _values ??= FlatState.Of(session, scene);
        if (first)
        {
            _last = new byte[]?[_values.Count];
        }

        output.Write("f=");
        output.Write(scene.FrameCount.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < _values.Count; i++)
        {
            var value = _values[i];
            var json = Format(value);
            var print = first || (value.IsEvent ? !json.SequenceEqual("[]"u8) : !json.SequenceEqual(_last[i]));
            if (!print)
            {
                continue;
            }

            if (!value.IsEvent)
            {
                _last[i] = json.ToArray();
            }

            output.Write('\t');
            output.Write(value.Path);
            output.Write('=');
            WriteUtf8(json);
        }

        output.WriteLine();
    }

    private ReadOnlySpan<byte> Format(FlatValue value)
    {
        _buffer.ResetWrittenCount();
        if (_writer is null)
        {
            _writer = JsonValues.LineWriter(_buffer);
        }
        else
        {
            _writer.Reset(_buffer);
        }

        JsonValues.Write(_writer, value.Read(), value.Path);
        _writer.Flush();
        return _buffer.WrittenSpan;
    }

    private void WriteUtf8(ReadOnlySpan<byte> json)
    {
        var length = Encoding.UTF8.GetCharCount(json);
        if (length > _chars.Length)
        {
            _chars = new char[Math.Max(length, _chars.Length * 2)];
        }

        Encoding.UTF8.GetChars(json, _chars);
        output.Write(_chars, 0, length);
    }
}
