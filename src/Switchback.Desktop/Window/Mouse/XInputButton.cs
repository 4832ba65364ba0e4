using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Switchback.Desktop.Window.Mouse;

/// <summary>
/// The left button's presses and releases as the X server reports each one: XInput2's raw button events from a
/// connection of our own, read without waiting each frame. Raw events reach every client that asks, beside the
/// window's own, so the window's input is left as it was; they carry no position, so a press counts where the
/// pointer is when it is read, and only when the pointer is over our window with nothing above it there.
/// </summary>
public sealed unsafe class XInputButton : IButtonTransitions
{
    private const int LeftButton = 1;
    private const int MaxButtons = 32;
    private const int SearchDepth = 3;

    private readonly nint _display;
    private readonly nuint _window;
    private readonly nuint _root;
    private readonly int _opcode;
    private readonly byte[] _mapping = new byte[MaxButtons];
    private int _mapped;
    private bool _down;

    private XInputButton(nint display, nuint window, int opcode)
    {
        _display = display;
        _window = window;
        _opcode = opcode;
        _root = XLib.XDefaultRootWindow(display);
        ReadMapping();
    }

    /// <summary>How many presses on the window were reported so far.</summary>
    public int Presses { get; private set; }

    /// <summary>
    /// Listens to the window of this process on the display DISPLAY names, or null where that cannot be: no X display,
    /// no libXi, a server without XInput 2.2 (from 2.1 on raw events still come while a button holds the pointer), or no
    /// window of ours found on it.
    /// </summary>
    public static XInputButton? TryOpen()
    {
        nint display;
        try
        {
            display = XLib.XOpenDisplay(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        if (display == 0)
        {
            return null;
        }

        try
        {
            if (Listen(display) is { } listener)
            {
                return listener;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }

        _ = XLib.XCloseDisplay(display);
        return null;
    }

    /// <inheritdoc />
    public void ReadInto(PendingTransitions queue)
    {
        XLib.XEvent e;
        while (XLib.XPending(_display) > 0)
        {
            _ = XLib.XNextEvent(_display, &e);
            if (e.Type == XLib.MappingNotify && ((XLib.XMappingEvent*)&e)->Request == XLib.MappingPointer)
            {
                ReadMapping();
                continue;
            }

            var cookie = (XLib.XGenericEventCookie*)&e;
            if (e.Type != XLib.GenericEvent || cookie->Extension != _opcode || XLib.XGetEventData(_display, cookie) == 0)
            {
                continue;
            }

            var type = cookie->EventType;
            var raw = (XLib.XIRawEvent*)cookie->Data;
            var button = Logical(raw->Detail);
            XLib.XFreeEventData(_display, cookie);
            // Other buttons, the wheel's among them, are no clicks.
            if (button != LeftButton)
            {
                continue;
            }

            if (type == XLib.RawButtonPress && !_down && PointerOnWindow() is { } at)
            {
                _down = true;
                Presses++;
                queue.Add(new ButtonTransition(Pressed: true, at));
            }
            else if (type == XLib.RawButtonRelease && _down)
            {
                // The window holds the pointer from its press on, so the release is ours wherever it happens.
                _down = false;
                queue.Add(new ButtonTransition(Pressed: false, PointerInWindow()));
            }
        }
    }

    /// <inheritdoc />
    public void Dispose() => _ = XLib.XCloseDisplay(_display);

    private static XInputButton? Listen(nint display)
    {
        if (XLib.XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0)
        {
            return null;
        }

        int major = 2, minor = 2;
        if (XLib.XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 2))
        {
            return null;
        }

        var window = FindOwnWindow(display);
        if (window == 0)
        {
            return null;
        }

        // Raw events go only to the root window.
        var bits = stackalloc byte[4];
        bits[XLib.RawButtonPress >> 3] |= (byte)(1 << (XLib.RawButtonPress & 7));
        bits[XLib.RawButtonRelease >> 3] |= (byte)(1 << (XLib.RawButtonRelease & 7));
        var mask = new XLib.XIEventMask { DeviceId = XLib.AllMasterDevices, MaskLength = 4, Mask = bits };
        if (XLib.XISelectEvents(display, XLib.XDefaultRootWindow(display), &mask, 1) != 0)
        {
            return null;
        }

        _ = XLib.XSync(display, 0);
        return new XInputButton(display, window, opcode);
    }

    /// <summary>
    /// The window this process made, found by the process id its toolkit gives it (_NET_WM_PID), a few levels down
    /// from the root as a window manager's frames put it. Others' windows may go while they are looked at, so their
    /// errors are ignored meanwhile: Xlib's own handler would end the program.
    /// </summary>
    private static nuint FindOwnWindow(nint display)
    {
        var pidAtom = XLib.XInternAtom(display, "_NET_WM_PID", 1);
        if (pidAtom == 0)
        {
            return 0;
        }

        var previous = XLib.XSetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, nint, int>)&IgnoreError);
        try
        {
            return Search(display, XLib.XDefaultRootWindow(display), pidAtom, (nuint)Environment.ProcessId, SearchDepth);
        }
        finally
        {
            _ = XLib.XSync(display, 0);
            _ = XLib.XSetErrorHandler(previous);
        }
    }

    private static nuint Search(nint display, nuint parent, nuint pidAtom, nuint pid, int depth)
    {
        if (XLib.XQueryTree(display, parent, out _, out _, out var children, out var count) == 0)
        {
            return 0;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                if (ProcessOf(display, children[i], pidAtom) == pid)
                {
                    return children[i];
                }
            }

            for (var i = 0; i < count && depth > 1; i++)
            {
                if (Search(display, children[i], pidAtom, pid, depth - 1) is var found && found != 0)
                {
                    return found;
                }
            }

            return 0;
        }
        finally
        {
            if (children != null)
            {
                _ = XLib.XFree(children);
            }
        }
    }

    private static nuint ProcessOf(nint display, nuint window, nuint pidAtom)
    {
        const int cardinal = 6;
        if (XLib.XGetWindowProperty(display, window, pidAtom, 0, 1, 0, cardinal, out _, out var format, out var items, out _, out var data) != 0)
        {
            return 0;
        }

        // Format 32 comes as C longs.
        var pid = format == 32 && items == 1 && data != null ? *(nuint*)data : 0;
        if (data != null)
        {
            _ = XLib.XFree(data);
        }

        return pid;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(nint display, nint error) => 0;

    /// <summary>Where the pointer is in the window, or null when it is outside it or another window covers it there.</summary>
    private Vector2? PointerOnWindow()
    {
        if (XLib.XQueryPointer(_display, _root, out _, out var topmost, out _, out _, out _, out _, out _) == 0 ||
            topmost != TopLevel() ||
            XLib.XGetGeometry(_display, _window, out _, out _, out _, out var width, out var height, out _, out _) == 0)
        {
            return null;
        }

        var at = PointerInWindow();
        return at.X >= 0 && at.Y >= 0 && at.X < width && at.Y < height ? at : null;
    }

    private Vector2 PointerInWindow()
    {
        _ = XLib.XQueryPointer(_display, _window, out _, out _, out _, out _, out var x, out var y, out _);
        return new Vector2(x, y);
    }

    /// <summary>Our window's ancestor just below the root: itself, or the frame a window manager put it in.</summary>
    private nuint TopLevel()
    {
        var window = _window;
        while (XLib.XQueryTree(_display, window, out _, out var parent, out var children, out _) != 0)
        {
            if (children != null)
            {
                _ = XLib.XFree(children);
            }

            if (parent == _root || parent == 0)
            {
                return window;
            }

            window = parent;
        }

        return window;
    }

    /// <summary>The button a physical one stands for: a left-handed mapping swaps them, and raw events come unmapped.</summary>
    private int Logical(int physical) => physical >= 1 && physical <= _mapped ? _mapping[physical - 1] : physical;

    private void ReadMapping()
    {
        fixed (byte* map = _mapping)
        {
            _mapped = XLib.XGetPointerMapping(_display, map, MaxButtons);
        }
    }
}
