namespace Switchback.Game.Flow;

/// <summary>The panels that open over the home screen or a continue.</summary>
public enum HomePanel
{
    About,
    Tutorial,
    Settings,
}
