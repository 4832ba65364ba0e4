namespace Switchback.Engine;

/// <summary>A behaviour with a step in every frame; the scene visits only the behaviours that have one.</summary>
public interface IUpdatable
{
    /// <summary>Frame step.</summary>
    void Update();
}

/// <summary>A behaviour with a step late in every frame, after every <see cref="IUpdatable.Update"/> and resumed sequence.</summary>
public interface ILateUpdatable
{
    /// <summary>Frame step after every <see cref="IUpdatable.Update"/> and resumed sequence.</summary>
    void LateUpdate();
}
