using Switchback.Engine;
using Switchback.Engine.UI;

namespace Switchback.Game.Garage;

/// <summary>What the parts shop shows and takes clicks from, handed over by the scene's composition.</summary>
public sealed record ShopControls(
    GameObject Draw,
    GameObject Continue,
    GameObject View,
    GameObject Drive,
    Image WonCar,
    GameObject CompleteBadge,
    GameObject AllUnlockedNotice,
    Text Name,
    Text Lives,
    GameObject PartsLabel);
