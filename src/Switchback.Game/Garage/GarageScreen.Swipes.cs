using Switchback.Engine.Scripting;
using Switchback.Engine.Services;
using Switchback.Game.Common;

namespace Switchback.Game.Garage;

public sealed partial class GarageScreen
{
    private readonly SwipeDetector _swipe = new();
    private bool _tookSwipes;

    /// <summary>How far a touch must travel sideways, in pixels, to step one car.</summary>
    [ScriptName("SWIPE_THRESHOLD")]
    public float SwipeThreshold { get; } = 100f;

    /// <summary>Screen x from which the current swipe is measured.</summary>
    [ScriptName("fingerUp")]
    public float SwipeStartX => _swipe.StartX;

    /// <summary>The latest screen x of the swiping touch.</summary>
    [ScriptName("fingerDown")]
    public float SwipeLatestX => _swipe.LatestX;

    /// <summary>How far, in pixels, a swipe under way has travelled since it last stepped a car; 0 when none is.</summary>
    public float SwipeUnderWay => _tookSwipes && _swipe.IsFollowing ? _swipe.Travel : 0f;

    /// <summary>Swipes step the cars while the phase gives them to the garage, whatever else shows.</summary>
    public void Update()
    {
        FollowCanvas();
        var takes = _flow.GarageTakesSwipes;
        if (takes && !_tookSwipes)
        {
            // The touch that brought the garage is under way already; only touches begun from now on are swipes.
            _swipe.Forget();
        }

        _tookSwipes = takes;
        if (!takes)
        {
            return;
        }

        var input = Services.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            if (_swipe.Follow(input.GetTouch(i)) is TouchPhase.Moved or TouchPhase.Ended)
            {
                StepOnSwipe();
            }
        }
    }

    private void StepOnSwipe()
    {
        var travel = _swipe.Travel;
        if (MathF.Abs(travel) <= SwipeThreshold)
        {
            return;
        }

        // A swipe past either end of the row, or in the section of one car, is refused and changes nothing; the next
        // swipe is measured from here all the same.
        _ = travel > 0f ? _session.PreviousCar() : _session.NextCar();
        _swipe.MeasureFromHere();
    }
}
