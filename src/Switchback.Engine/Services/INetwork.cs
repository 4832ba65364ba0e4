namespace Switchback.Engine.Services;

/// <summary>Whether the internet can be reached.</summary>
public interface INetwork
{
    /// <summary>True when some network interface other than loopback is up.</summary>
    bool IsReachable { get; }
}
