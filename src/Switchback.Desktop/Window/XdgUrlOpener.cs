/*
 * Passes an address through SafeAddress, then starts xdg-open on it; a refusal or a failed start
 * is explained on messages and returned as false.
 */
using System.ComponentModel;
using System.Diagnostics;
using Switchback.Engine.Services;

namespace Switchback.Desktop.Window;

/// <summary>Opens safe http and https addresses with xdg-open, handing the address over as one argument.</summary>
public sealed class XdgUrlOpener(TextWriter messages) : IUrlOpener
{
    /// <inheritdoc />
    public bool Open(string address)
    {
        if (!SafeAddress.IsOpenable(address, out var reason))
        {
            messages.WriteLine($"switchback: not opening the address: {reason}.");
            return false;
        }

        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
            // True means only that xdg-open started: its exit code is not awaited, and disposing
            // the handle leaves the process running.
            return process is not null;
        }
        catch (Win32Exception e)
        {
            messages.WriteLine($"switchback: cannot open {address}: xdg-open could not be started ({e.Message}).");
            return false;
        }
    }
}
