using Switchback.Engine;
using Switchback.Engine.Scripting;

namespace Switchback.Game.Common;

/// <summary>
/// The player's text size on "SoundMan": 100, 125 or 150 %, kept in the store, read at start and applied at once, every
/// label growing as far as its rectangle leaves room (<see cref="Engine.Scene.TextScale"/>).
/// </summary>
[ScriptName("TextSize")]
public sealed class TextSize(Progress progress) : Behaviour
{
    /// <summary>The size the labels were made at.</summary>
    public const int Default = 100;

    /// <summary>The sizes offered, smallest first.</summary>
    public static readonly int[] Offered = [100, 125, 150];

    private readonly Progress _progress = progress;

    /// <summary>The text size in percent, one of <see cref="Offered"/>.</summary>
    [ScriptName("percent")]
    public int Percent { get; private set; } = Default;

    protected override void Awake()
    {
        Percent = Nearest(_progress.TextSizePercent);
        Apply();
    }

    /// <summary>Sets the size nearest to <paramref name="percent"/> of those offered, keeps it and applies it.</summary>
    public void Set(int percent)
    {
        Percent = Nearest(percent);
        _progress.SetTextSizePercent(Percent);
        Apply();
    }

    /// <summary>The next size offered, from the largest back to the smallest.</summary>
    public void Next() => Step(1);

    /// <summary>The size <paramref name="step"/> places on among those offered (back when negative), wrapping round.</summary>
    public void Step(int step) =>
        Set(Offered[(((Array.IndexOf(Offered, Percent) + step) % Offered.Length) + Offered.Length) % Offered.Length]);

    /// <summary>The offered size nearest to <paramref name="percent"/>; a value outside the sizes offered reads as the default.</summary>
    public static int Nearest(int percent)
    {
        if (percent < Offered[0] || percent > Offered[^1])
        {
            return Default;
        }

        var nearest = Offered[0];
        foreach (var offered in Offered)
        {
            if (Math.Abs(offered - percent) < Math.Abs(nearest - percent))
            {
                nearest = offered;
            }
        }

        return nearest;
    }

    private void Apply() => Scene.TextScale = Percent / 100f;
}
