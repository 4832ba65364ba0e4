using System.Runtime.InteropServices;
using Switchback.Desktop.Window;
using Switchback.Engine.Services;

namespace Switchback.Desktop.Platform;

/// <summary>Windows: a desktop always there, opengl32.dll, and Explorer to hand an address to the default browser.</summary>
public sealed partial class WindowsPlatform : IPlatform
{
    /// <inheritdoc />
    public string? FindDisplayProblem() => null;

    /// <inheritdoc />
    public void NameSoundClient()
    {
    }

    /// <inheritdoc />
    public string RendererName() => GlRenderer.NameAt(GetString(GlRenderer.RendererName));

    /// <inheritdoc />
    public IUrlOpener UrlOpener(TextWriter messages) => new ShellUrlOpener("explorer.exe", messages);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial nint GetString(uint name);
}
