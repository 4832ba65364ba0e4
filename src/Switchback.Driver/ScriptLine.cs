using System.Globalization;

namespace Switchback.Driver;

/// <summary>One script line read word by word; a word may also take the rest of the line, spaces and all.</summary>
public sealed class ScriptLine
{
    private readonly string _text;
    private int _position;

    /// <summary>Reads <paramref name="raw"/>, dropping its comment: a '#' at the start of the line or after a space.</summary>
    public ScriptLine(string raw) => _text = StripComment(raw).Trim();

    /// <summary>Whether nothing but a comment or spaces was on the line.</summary>
    public bool IsEmpty => _text.Length == 0;

    /// <summary>The next word; <paramref name="what"/> names it when it is missing.</summary>
    public string Word(string what)
    {
        SkipSpaces();
        var start = _position;
        while (_position < _text.Length && !char.IsWhiteSpace(_text[_position]))
        {
            _position++;
        }

        return _position > start ? _text[start.._position] : throw new ScriptException($"{what} is missing");
    }

    /// <summary>Everything left on the line, trimmed; <paramref name="what"/> names it when it is missing.</summary>
    public string Rest(string what)
    {
        var rest = RestOrEmpty();
        return rest.Length > 0 ? rest : throw new ScriptException($"{what} is missing");
    }

    /// <summary>Everything left on the line, trimmed, which may be nothing.</summary>
    public string RestOrEmpty()
    {
        SkipSpaces();
        var rest = _text[_position..];
        _position = _text.Length;
        return rest;
    }

    /// <summary>Everything left on the line up to its last word, and that last word.</summary>
    public (string Middle, string Last) RestAndLastWord(string middle, string last)
    {
        var rest = Rest($"{middle} and {last}");
        var split = rest.LastIndexOfAny([' ', '\t']);
        if (split < 0)
        {
            throw new ScriptException($"{middle} or {last} is missing");
        }

        return (rest[..split].TrimEnd(), rest[(split + 1)..]);
    }

    /// <summary>Fails when words are left over: a mistyped line should not half work.</summary>
    public void End()
    {
        SkipSpaces();
        if (_position < _text.Length)
        {
            throw new ScriptException($"unexpected \"{_text[_position..]}\" at the end of the line");
        }
    }

    /// <summary>The next word as a whole number.</summary>
    public int Int(string what) =>
        int.TryParse(Word(what), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw NotA("a whole number", what);

    /// <summary>The next word as a whole number of at least <paramref name="min"/>.</summary>
    public int Int(string what, int min)
    {
        var value = Int(what);
        return value >= min ? value : throw new ScriptException($"{what} must be at least {min}, not {value}");
    }

    /// <summary>The next word as a 64-bit whole number.</summary>
    public long Long(string what) =>
        long.TryParse(Word(what), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw NotA("a whole number", what);

    /// <summary>The next word as a finite number.</summary>
    public double Number(string what) => ParseNumber(Word(what), what);

    /// <summary>Parses <paramref name="word"/> as a finite number with the invariant culture.</summary>
    public double ParseNumber(string word, string what) =>
        double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            ? value
            : throw new ScriptException($"{what} must be a number, not \"{word}\"");

    private ScriptException NotA(string kind, string what) =>
        new($"{what} must be {kind}, not \"{LastWord()}\"");

    private string LastWord()
    {
        var end = _position;
        var start = end;
        while (start > 0 && !char.IsWhiteSpace(_text[start - 1]))
        {
            start--;
        }

        return _text[start..end];
    }

    private void SkipSpaces()
    {
        while (_position < _text.Length && char.IsWhiteSpace(_text[_position]))
        {
            _position++;
        }
    }

    private static string StripComment(string raw)
    {
        for (var i = 0; i < raw.Length; i++)
        {
            if (raw[i] == '#' && (i == 0 || char.IsWhiteSpace(raw[i - 1])))
            {
                return raw[..i];
            }
        }

        return raw;
    }
}
