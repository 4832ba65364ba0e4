namespace Switchback.Game.Garage;

/// <summary>One car of the catalogue: where it sits, what it is called, how rare its parts are and the lives it drives with.</summary>
public sealed record CarEntry(int Section, int Slot, string Name, int Rarity, int Lives);
