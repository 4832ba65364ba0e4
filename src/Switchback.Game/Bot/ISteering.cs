namespace Switchback.Game.Bot;

/// <summary>Decides, from what is in view, whether the car should be tapped this frame.</summary>
public interface ISteering
{
    /// <summary>True when a tap now is the better move, seen from <paramref name="view"/> as it was just looked at.</summary>
    bool ShouldTap(RoadView view);
}
