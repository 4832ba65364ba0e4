using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Flow;

namespace Switchback.Game.Garage;

/// <summary>
/// The parts shop's rules, apart from the scene: 50 coins buy one part, drawn by rarity level and then evenly over the
/// level's cars that are short of parts. A draw is a command that applies or is refused with a reason; each part drawn
/// is raised for the views and sounds that follow it.
/// </summary>
public sealed class ShopSession(GameFlow flow, Progress progress, IRandom random)
{
    public const int PartPrice = 50;

    private const string CoinsShort = "A part costs 50 coins; the balance is short of them.";
    private const string NothingToDraw = "Every car a draw can reach is complete.";

    // A draw picks a ticket from 6 to 1006; each level takes the tickets above the one before's top, up to its own.
    private const int FirstTicket = 6;
    private const int LastTicket = 1006;
    private static readonly int[] LevelTops = [706, 916, 979, 998, 1004, LastTicket];

    /// <summary>The car the last draw gave a part to; the starter car before any draw.</summary>
    public CarEntry Drawn { get; private set; } = Catalogue.Car(0, 0);

    /// <summary>The part count of <see cref="Drawn"/> right after the draw.</summary>
    public int DrawnParts { get; private set; }

    /// <summary>The balance pays for a part.</summary>
    public bool CanAfford => progress.Coins >= PartPrice;

    /// <summary>No draw can give a part: every level is full, or no level has a car short of parts.</summary>
    public bool SoldOut => AllLevelsFull() || !AnyLevelDrawable();

    /// <summary>A part was drawn at a rarity level; true when it completed its car.</summary>
    public event Action<int, bool>? PartDrawn;

    /// <summary>The rarity level that a draw of <paramref name="v"/> (6..1006) lands on.</summary>
    public static int LevelOf(int v)
    {
        for (var level = 0; level < LevelTops.Length - 1; level++)
        {
            if (v <= LevelTops[level])
            {
                return level;
            }
        }

        return LevelTops.Length - 1;
    }

    /// <summary>
    /// The chance, 0 to 1, that the next draw lands on <paramref name="level"/>: a level that cannot give a part is drawn
    /// again, so each other level's share of the tickets is taken among theirs alone.
    /// </summary>
    public float ChanceOf(int level)
    {
        if (level < 0 || level >= LevelTops.Length || !Drawable(level))
        {
            return 0f;
        }

        var tickets = 0;
        for (var other = 0; other < LevelTops.Length; other++)
        {
            tickets += Drawable(other) ? TicketsOf(other) : 0;
        }

        return (float)TicketsOf(level) / tickets;
    }

    private static int TicketsOf(int level) => LevelTops[level] - (level == 0 ? FirstTicket - 1 : LevelTops[level - 1]);

    /// <summary>
    /// Pays for one part: draws a level that can give one, then one of its cars short of parts, and stores the balance,
    /// the car's part counter and the level's count of complete cars as one batch.
    /// </summary>
    public MoveResult DrawPart()
    {
        if (!CanAfford)
        {
            return MoveResult.Refused(flow.Phase, CoinsShort);
        }

        if (!AnyLevelDrawable())
        {
            return MoveResult.Refused(flow.Phase, NothingToDraw);
        }

        var level = DrawLevel();
        var list = Catalogue.CarsByLevel[level];
        CarEntry car;
        do
        {
            car = list[random.Range(0, list.Count - 1)];
        }
        while (progress.PartsOf(car.Section, car.Slot) > 3);

        Drawn = car;
        DrawnParts = progress.BuyPart(PartPrice, car, level);
        PartDrawn?.Invoke(level, DrawnParts > 3);
        return MoveResult.Done(flow.Phase);
    }

    private int DrawLevel()
    {
        while (true)
        {
            var level = LevelOf(random.Range(FirstTicket, LastTicket));
            if (Drawable(level))
            {
                return level;
            }
        }
    }

    private bool LevelFull(int level) => progress.CompleteCarsAt(level) == Catalogue.CarsByLevel[level].Count;

    // A level takes part in a draw while its stored counter says it is not full and it really has a car
    // short of parts: counters edited from outside can disagree with the part counters, and the draw
    // must neither spin for ever nor take coins for nothing.
    private bool Drawable(int level)
    {
        if (LevelFull(level))
        {
            return false;
        }

        foreach (var car in Catalogue.CarsByLevel[level])
        {
            if (progress.PartsOf(car.Section, car.Slot) <= 3)
            {
                return true;
            }
        }

        return false;
    }

    private bool AnyLevelDrawable()
    {
        for (var level = 0; level < Catalogue.CarsByLevel.Count; level++)
        {
            if (Drawable(level))
            {
                return true;
            }
        }

        return false;
    }

    private bool AllLevelsFull()
    {
        for (var level = 0; level < Catalogue.CarsByLevel.Count; level++)
        {
            if (!LevelFull(level))
            {
                return false;
            }
        }

        return true;
    }
}
