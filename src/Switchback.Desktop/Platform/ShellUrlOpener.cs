using System.ComponentModel;
using System.Diagnostics;
using Switchback.Engine.Services;

namespace Switchback.Desktop.Platform;

/// <summary>
/// Opens safe http and https addresses with the system's opener <paramref name="program"/>, handing the address over as
/// its one argument and never through a shell.
/// </summary>
public sealed class ShellUrlOpener(string program, TextWriter messages) : IUrlOpener
{
    /// <summary>The program that opens addresses.</summary>
    public string Program => program;

    /// <summary>How <paramref name="address"/> is handed to the opener.</summary>
    public ProcessStartInfo StartInfo(string address)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }

    /// <inheritdoc />
    public bool Open(string address)
    {
        if (!SafeAddress.IsOpenable(address, out var reason))
        {
            messages.WriteLine($"switchback: not opening the address: {reason}.");
            return false;
        }

        try
        {
            using var process = Process.Start(StartInfo(address));
            return process is not null;
        }
        catch (Win32Exception e)
        {
            messages.WriteLine($"switchback: cannot open {address}: {program} could not be started ({e.Message}).");
            return false;
        }
    }
}
