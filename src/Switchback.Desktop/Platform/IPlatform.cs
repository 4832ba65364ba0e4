using Switchback.Engine.Services;

namespace Switchback.Desktop.Platform;

/// <summary>What the window needs from the operating system it runs on.</summary>
public interface IPlatform
{
    /// <summary>One line saying why no window can be opened and what to do, or null when one can.</summary>
    string? FindDisplayProblem();

    /// <summary>Names the game to the sound server before the audio device opens, where the system has one to name it to.</summary>
    void NameSoundClient();

    /// <summary>The current OpenGL context's renderer string, or "" when the driver gives none; needs the open window.</summary>
    string RendererName();

    /// <summary>Opens addresses in the user's default browser, telling <paramref name="messages"/> why one was not.</summary>
    IUrlOpener UrlOpener(TextWriter messages);
}
