using Switchback.Engine.Services;

namespace Switchback.Desktop.Window.Recording;

/// <summary>Opens addresses as <paramref name="opener"/> does and keeps those a script would see opened: every safe one asked for.</summary>
public sealed class RecordingOpener(IUrlOpener opener) : IUrlOpener
{
    private readonly List<string> _opened = [];

    /// <summary>The safe addresses asked for, oldest first.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <inheritdoc />
    public bool Open(string address)
    {
        if (SafeAddress.IsOpenable(address, out _))
        {
            _opened.Add(address);
        }

        return opener.Open(address);
    }
}
