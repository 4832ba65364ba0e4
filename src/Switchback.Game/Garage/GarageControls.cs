using Switchback.Engine;
using Switchback.Engine.UI;

namespace Switchback.Game.Garage;

/// <summary>One slot of the garage's row: the car display, its parts image, its complete badge and its tab.</summary>
public sealed record GarageSlot(GameObject Display, Image Parts, GameObject CompleteBadge, GameObject Tab);

/// <summary>What the garage screen shows and takes clicks from, handed over by the scene's composition.</summary>
public sealed record GarageControls(
    GarageSlot Slot0,
    GarageSlot Slot1,
    GarageSlot Slot2,
    GameObject Select,
    GameObject Locked,
    Button NextSection,
    Button PreviousSection,
    Text Name,
    Text Section,
    Text Lives,
    Text Parts);
