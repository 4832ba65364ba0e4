namespace Switchback.Desktop.Window;

/// <summary>What an X display offers the window.</summary>
public enum X11DisplayState
{
    /// <summary>It answers, with OpenGL.</summary>
    Usable,

    /// <summary>It does not answer.</summary>
    Unreachable,

    /// <summary>It answers, but its server has no GLX extension, so no OpenGL window can be made on it.</summary>
    NoOpenGl,
}
