namespace Switchback.Engine.Services;

/// <summary>Hands an outside address to the system.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="address"/> outside the game; false when it was refused.</summary>
    bool Open(string address);
}
