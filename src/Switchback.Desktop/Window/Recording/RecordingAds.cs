using Switchback.Engine.Ads;
using Switchback.Engine.Services;

namespace Switchback.Desktop.Window.Recording;

/// <summary>
/// The ads of a recorded session: whether one is ready, as the game asks, and each ad's result in the frame it
/// reaches the game. The frames an ad covers are in the script already, as frames in which the game stood still.
/// </summary>
public sealed class RecordingAds(ILoopAds ads, RecordingScript script) : ILoopAds
{
    private bool _ready;

    /// <inheritdoc />
    public bool IsShowing => ads.IsShowing;

    /// <summary>The lines that start a replay's ads as these are now: held on screen until their recorded result.</summary>
    public IEnumerable<string> StartLines()
    {
        _ready = ads.IsReady();
        yield return "ad hold";
        yield return ReadyLine(_ready);
    }

    /// <inheritdoc />
    public bool IsReady()
    {
        var ready = ads.IsReady();
        if (ready != _ready)
        {
            _ready = ready;
            script.BeforeFrame(ReadyLine(ready));
        }

        return ready;
    }

    /// <inheritdoc />
    public void Show(string placement, Action<ShowResult> onResult) =>
        ads.Show(placement, result =>
        {
            script.BeforeFrame("ad result " + result.ToString().ToLowerInvariant());
            onResult(result);
        });

    /// <inheritdoc />
    public void Update(float deltaTime, IInput touches) => ads.Update(deltaTime, touches);

    /// <inheritdoc />
    public void Deliver() => ads.Deliver();

    // Any outcome makes the scripted ad ready; the one it ends with comes with its result.
    private static string ReadyLine(bool ready) => ready ? "ad finished" : "ad unready";
}
