namespace Switchback.Storage;

/// <summary>Keeps each report on one line, whatever SQLite or a file name brings into it.</summary>
internal static class OneLine
{
    /// <summary><paramref name="text"/> with every line break, and any other control character, made one space.</summary>
    internal static string Of(string text)
    {
        var folded = new System.Text.StringBuilder(text.Length);
        foreach (var character in text)
        {
            if (!char.IsControl(character))
                folded.Append(character);
            else if (folded.Length > 0 && folded[^1] != ' ')
                folded.Append(' ');
        }
        return folded.ToString().TrimEnd();
    }

    /// <summary>Passes each report to <paramref name="report"/> folded onto one line.</summary>
    internal static Action<string> Each(Action<string> report) => message => report(Of(message));
}
