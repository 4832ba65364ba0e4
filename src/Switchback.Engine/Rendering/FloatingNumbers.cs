using System.Numerics;

namespace Switchback.Engine.Rendering;

/// <summary>A "+N" that rises from where something was won and fades.</summary>
public struct FloatingNumber
{
    /// <summary>Where it appears, in world units.</summary>
    public Vector2 Start { get; set; }

    /// <summary>How far it rises over its life, in world units.</summary>
    public float Rise { get; set; }

    /// <summary>The number shown after the plus sign.</summary>
    public int Value { get; set; }

    /// <summary>Its text size in world units.</summary>
    public float FontSize { get; set; }

    /// <summary>Seconds since it appeared.</summary>
    public float Age { get; set; }

    /// <summary>Seconds it is shown.</summary>
    public float Life { get; set; }

    /// <summary>Its colour.</summary>
    public Color Color { get; set; }

    /// <summary>0 when shown, 1 when gone.</summary>
    public readonly float Progress => Life <= 0f ? 1f : Math.Clamp(Age / Life, 0f, 1f);

    /// <summary>Where its centre is now: it rises quickly, then slows.</summary>
    public readonly Vector2 Position
    {
        get
        {
            var left = 1f - Progress;
            return Start + new Vector2(0f, Rise * (1f - (left * left)));
        }
    }

    /// <summary>Its colour now: solid, then fading over the last 40 % of its life.</summary>
    public readonly Color CurrentColor => Color.WithAlpha((byte)(Color.A * Math.Clamp((1f - Progress) / 0.4f, 0f, 1f)));
}

/// <summary>A fixed pool of floating numbers; showing one when it is full drops the oldest.</summary>
public sealed class FloatingNumbers(int capacity)
{
    private readonly FloatingNumber[] _items = new FloatingNumber[capacity];

    /// <summary>How many are shown.</summary>
    public int Count { get; private set; }

    /// <summary>The numbers shown, oldest first.</summary>
    public ReadOnlySpan<FloatingNumber> Live => _items.AsSpan(0, Count);

    /// <summary>Shows a number.</summary>
    public void Show(in FloatingNumber number)
    {
        if (Count == _items.Length)
        {
            Array.Copy(_items, 1, _items, 0, Count - 1);
            Count--;
        }

        _items[Count++] = number;
    }

    /// <summary>Moves every number on and drops those that are gone, keeping the order.</summary>
    public void Advance(float seconds)
    {
        var kept = 0;
        for (var i = 0; i < Count; i++)
        {
            _items[i].Age += seconds;
            if (_items[i].Age < _items[i].Life)
            {
                _items[kept++] = _items[i];
            }
        }

        Count = kept;
    }

    /// <summary>Drops every number.</summary>
    public void Clear() => Count = 0;
}
