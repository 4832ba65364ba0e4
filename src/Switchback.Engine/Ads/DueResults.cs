using Switchback.Engine.Services;

namespace Switchback.Engine.Ads;

/// <summary>Results waiting for the loop's next update, handed over oldest first.</summary>
public sealed class DueResults
{
    private readonly Queue<(Action<ShowResult> OnResult, ShowResult Result)> _due = new();

    /// <summary>Holds <paramref name="result"/> for <paramref name="onResult"/> until <see cref="Deliver"/>.</summary>
    public void Add(Action<ShowResult> onResult, ShowResult result) => _due.Enqueue((onResult, result));

    /// <summary>Calls back the results held so far; one added by a callback waits for the next call.</summary>
    public void Deliver()
    {
        for (var left = _due.Count; left > 0; left--)
        {
            var (onResult, result) = _due.Dequeue();
            onResult(result);
        }
    }
}
