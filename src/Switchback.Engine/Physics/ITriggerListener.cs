namespace Switchback.Engine.Physics;

/// <summary>A component told of the trigger contacts its object begins; contacts are looked for only where one listens.</summary>
public interface ITriggerListener
{
    /// <summary>A trigger contact with <paramref name="other"/> began.</summary>
    void OnTriggerEnter2D(Collider2D other);
}
