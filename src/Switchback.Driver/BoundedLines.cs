using System.Text;

namespace Switchback.Driver;

/// <summary>Reads a script a line at a time, refusing a line longer than <see cref="MaxLineLength"/> instead of holding it all.</summary>
public sealed class BoundedLines(TextReader reader)
{
    /// <summary>The longest line a script may have, in characters: 1 MiB.</summary>
    public const int MaxLineLength = 1 << 20;

    private readonly StringBuilder _line = new();

    /// <summary>Whether the line <see cref="Next"/> returned last ended with a line break; the last line of a cut file does not.</summary>
    public bool LastLineEnded { get; private set; }

    /// <summary>The next line without its end, or null at the end of the script.</summary>
    public string? Next()
    {
        _line.Clear();
        while (true)
        {
            var next = reader.Read();
            switch (next)
            {
                case -1:
                    LastLineEnded = false;
                    return _line.Length > 0 ? _line.ToString() : null;
                case '\n':
                    LastLineEnded = true;
                    return _line.ToString();
                case '\r' when reader.Peek() == '\n':
                    continue;
            }

            if (_line.Length == MaxLineLength)
            {
                throw new ScriptException($"the line is longer than {MaxLineLength} characters");
            }

            _line.Append((char)next);
        }
    }
}
