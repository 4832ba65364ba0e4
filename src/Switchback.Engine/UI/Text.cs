using System.Globalization;

namespace Switchback.Engine.UI;

/// <summary>Horizontal placement of a label's lines in its rectangle.</summary>
public enum TextAlign
{
    /// <summary>Against the left edge.</summary>
    Left,
    /// <summary>Centred.</summary>
    Center,
    /// <summary>Against the right edge.</summary>
    Right,
}

/// <summary>A text label. A whole number may be set without building a string, so frame paths allocate nothing.</summary>
public sealed class Text : Graphic
{
    private string? _value = "";
    private long _number;
    private bool _isNumber;

    /// <summary>Creates a label that does not catch touches.</summary>
    public Text() => RaycastTarget = false;

    /// <summary>The label's text; lines are split at '\n'.</summary>
    public string Value
    {
        get => _value ??= _number.ToString(CultureInfo.InvariantCulture);
        set
        {
            _value = value;
            _isNumber = false;
        }
    }

    /// <summary>How many characters the label shows; a number's digits are counted without building its string.</summary>
    public int Length
    {
        get
        {
            if (!_isNumber || _value is not null)
            {
                return Value.Length;
            }

            var length = _number < 0 ? 2 : 1;
            for (var rest = Math.Abs(_number / 10); rest > 0; rest /= 10)
            {
                length++;
            }

            return length;
        }
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    /// <summary>Horizontal placement.</summary>
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Draws the text heavier.</summary>
    public bool Bold { get; set; }

    /// <summary>Draws the text with a dark outline and a soft drop under it, so it reads on a busy background.</summary>
    public bool Shadow { get; set; }

    /// <summary>Shows <paramref name="number"/> in decimal; cheap when it is unchanged.</summary>
    public void SetNumber(long number)
    {
        if (_isNumber && _number == number)
        {
            return;
        }

        _isNumber = true;
        _number = number;
        _value = null;
    }

    /// <summary>Writes the text as UTF-8 into <paramref name="destination"/>; false when it does not fit.</summary>
    public bool TryWriteUtf8(Span<byte> destination, out int written)
    {
        if (_isNumber)
        {
            return _number.TryFormat(destination, out written, default, CultureInfo.InvariantCulture);
        }

        return System.Text.Unicode.Utf8.FromUtf16(Value, destination, out _, out written) == System.Buffers.OperationStatus.Done;
    }
}
