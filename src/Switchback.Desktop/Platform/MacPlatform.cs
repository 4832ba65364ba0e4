using System.Runtime.InteropServices;
using Switchback.Desktop.Window;
using Switchback.Engine.Services;

namespace Switchback.Desktop.Platform;

/// <summary>macOS: a desktop always there, the OpenGL framework, and open(1) for the default browser.</summary>
public sealed partial class MacPlatform : IPlatform
{
    private const string OpenGl = "/System/Library/Frameworks/OpenGL.framework/OpenGL";

    /// <inheritdoc />
    public string? FindDisplayProblem() => null;

    /// <inheritdoc />
    public void NameSoundClient()
    {
    }

    /// <inheritdoc />
    public string RendererName() => GlRenderer.NameAt(GetString(GlRenderer.RendererName));

    /// <inheritdoc />
    public IUrlOpener UrlOpener(TextWriter messages) => new ShellUrlOpener("open", messages);

    [LibraryImport(OpenGl, EntryPoint = "glGetString")]
    private static partial nint GetString(uint name);
}
