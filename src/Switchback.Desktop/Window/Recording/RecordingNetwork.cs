using Switchback.Engine.Services;

namespace Switchback.Desktop.Window.Recording;

/// <summary>The network as a recorded session sees it: asked once a frame, each change written before the frame that saw it.</summary>
public sealed class RecordingNetwork(INetwork network, RecordingScript script) : INetwork
{
    private bool? _thisFrame;
    private bool _written = true;

    /// <inheritdoc />
    public bool IsReachable
    {
        get
        {
            if (_thisFrame is { } known)
            {
                return known;
            }

            var reachable = network.IsReachable;
            _thisFrame = reachable;
            if (reachable != _written)
            {
                _written = reachable;
                script.BeforeFrame(reachable ? "net on" : "net off");
            }

            return reachable;
        }
    }

    /// <summary>The line that starts a replay's network as this one is now.</summary>
    public string StartLine()
    {
        _written = network.IsReachable;
        return _written ? "net on" : "net off";
    }

    /// <summary>The frame ended: the next one asks the network again.</summary>
    public void FrameEnded() => _thisFrame = null;
}
