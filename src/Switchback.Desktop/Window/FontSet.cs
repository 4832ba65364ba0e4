using System.ComponentModel;
using System.Diagnostics;
using Raylib_cs;

namespace Switchback.Desktop.Window;

/// <summary>
/// The system's sans-serif faces, found with fontconfig and rasterised once at a large size; Raylib's
/// built-in font when none can be loaded. Bold falls back to the regular face drawn twice.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; text is scaled down from it.</summary>
    public const int BaseSize = 96;

    private static readonly int[] Codepoints = BuildCodepoints();

    private FontSet(Font regular, Font? bold, bool isBuiltIn)
    {
        Regular = regular;
        Bold = bold ?? regular;
        HasBoldFace = bold is not null;
        IsBuiltIn = isBuiltIn;
    }

    /// <summary>The regular face.</summary>
    public Font Regular { get; }

    /// <summary>The bold face, or the regular one when there is none.</summary>
    public Font Bold { get; }

    /// <summary>Whether <see cref="Bold"/> is a real bold face.</summary>
    public bool HasBoldFace { get; }

    /// <summary>Whether these are Raylib's built-in font, which needs extra letter spacing.</summary>
    public bool IsBuiltIn { get; }

    /// <summary>Loads the faces; needs the window.</summary>
    public static FontSet Load()
    {
        var regular = TryLoad("sans-serif");
        var bold = TryLoad("sans-serif:bold");
        if (regular is { } face)
        {
            return new FontSet(face, bold, isBuiltIn: false);
        }

        if (bold is { } boldFace)
        {
            return new FontSet(boldFace, null, isBuiltIn: false);
        }

        return new FontSet(Raylib.GetFontDefault(), null, isBuiltIn: true);
    }

    /// <summary>Unloads the faces this set loaded.</summary>
    public void Dispose()
    {
        if (IsBuiltIn)
        {
            return;
        }

        Raylib.UnloadFont(Regular);
        if (HasBoldFace)
        {
            Raylib.UnloadFont(Bold);
        }
    }

    private static Font? TryLoad(string pattern)
    {
        var file = FindFile(pattern);
        if (file is null)
        {
            return null;
        }

        var font = Raylib.LoadFontEx(file, BaseSize, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            return null;
        }

        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return font;
    }

    private static string? FindFile(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var file = process.StandardOutput.ReadToEnd().Trim();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 && File.Exists(file) ? file : null;
        }
        catch (Win32Exception)
        {
            return null;
        }
    }

    private static int[] BuildCodepoints()
    {
        var codepoints = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }

        for (var c = 0xA0; c <= 0xFF; c++)
        {
            codepoints.Add(c);
        }

        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713]);
        return [.. codepoints];
    }
}
