using System.Runtime.InteropServices;

namespace Switchback.Desktop;

/// <summary>
/// SIGTERM (what a session's logout sends) and SIGINT (Ctrl+C in a terminal) ask the game to close as its window's close
/// button does: the frame in progress ends, the program keeps what a close keeps and exits 0. A second signal is left to
/// end a program that did not close on the first.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    private readonly CancellationTokenSource _closing = new();
    private readonly PosixSignalRegistration[] _registrations;

    /// <summary>Takes SIGTERM and SIGINT over from their default, which kills the program where it stands.</summary>
    public CloseSignals()
    {
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal)];
    }

    /// <summary>Cancelled, on the signal's own thread, when a signal asks the program to close.</summary>
    public CancellationToken Closing => _closing.Token;

    /// <summary>Gives the signals their default back.</summary>
    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _closing.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (_closing.IsCancellationRequested)
        {
            return;
        }

        context.Cancel = true;
        try
        {
            _closing.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // The program is past its end already: there is nothing left to close.
        }
    }
}
