using System.Runtime.InteropServices;
using Switchback.Desktop.Window;
using Switchback.Engine.Services;

namespace Switchback.Desktop.Platform;

/// <summary>Linux: an X display to check, PulseAudio's client name, libGL, and xdg-open.</summary>
public sealed partial class LinuxPlatform : IPlatform
{
    /// <inheritdoc />
    public string? FindDisplayProblem() => DisplayCheck.FindProblem();

    /// <inheritdoc />
    public void NameSoundClient() => SoundServerName.Set();

    /// <inheritdoc />
    public string RendererName() => GlRenderer.NameAt(GetString(GlRenderer.RendererName));

    /// <inheritdoc />
    public IUrlOpener UrlOpener(TextWriter messages) => new ShellUrlOpener("xdg-open", messages);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GetString(uint name);
}
