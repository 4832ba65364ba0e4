/*
 * Runs GarageSession commands by name and checks four outcomes of each: the returned MoveResult,
 * the car then shown, the events raised and the writes that reach a counting store. Rows of Moves
 * name keys of Commands; At launches a session on a known car and clears the counted writes, so
 * the theory sees just what one command did. The remaining tests build their own session, because
 * one needs a stored selection in place before Launch and the other needs to move the GameFlow
 * itself.
 */
using Switchback.Game.Common;
using Switchback.Game.Flow;
using Switchback.Game.Garage;
using Switchback.Testing;

namespace Switchback.Game.Tests.Garage;

/// <summary>The garage's rules played on its session alone: no scene, no frames.</summary>
public class GarageSessionTests
{
    /// <summary>
    /// Rows of Moves look commands up by these exact keys, and an unknown key throws. The prefix
    /// "select" matters too: the theory uses it to expect stored values instead of plain browsing.
    /// The targets (6, 1), (6, 2) and (7, 0) are no cars, since section 6 has slot 0 alone and is
    /// the last.
    /// </summary>
    private static readonly Dictionary<string, Func<GarageSession, MoveResult>> Commands = new()
    {
        ["next car"] = garage => garage.NextCar(),
        ["previous car"] = garage => garage.PreviousCar(),
        ["next section"] = garage => garage.NextSection(),
        ["previous section"] = garage => garage.PreviousSection(),
        ["slot 0"] = garage => garage.ShowSlot(0),
        ["slot 2"] = garage => garage.ShowSlot(2),
        ["show (3, 1)"] = garage => garage.Show(3, 1),
        ["show (6, 1)"] = garage => garage.Show(6, 1),
        ["show (7, 0)"] = garage => garage.Show(7, 0),
        ["select"] = garage => garage.SelectCar(),
        ["select (3, 1)"] = garage => garage.SelectCar(3, 1),
        ["select (0, 2)"] = garage => garage.SelectCar(0, 2),
        ["select (6, 2)"] = garage => garage.SelectCar(6, 2),
    };

    /// <summary>Each command from a shown car: whether it applies, and the car shown after it.</summary>
    public static TheoryData<string, int, int, bool, int, int> Moves => new()
    {
        { "next car", 0, 0, true, 0, 1 },
        { "next car", 0, 2, false, 0, 2 },
        { "next car", 6, 0, false, 6, 0 },
        { "previous car", 0, 1, true, 0, 0 },
        { "previous car", 5, 0, false, 5, 0 },
        { "previous car", 6, 0, false, 6, 0 },
        { "next section", 0, 2, true, 1, 0 },
        { "next section", 5, 1, true, 6, 0 },
        { "next section", 6, 0, true, 0, 0 },
        { "previous section", 0, 0, true, 6, 0 },
        { "previous section", 3, 1, true, 2, 0 },
        { "slot 2", 3, 1, true, 3, 2 },
        { "slot 2", 6, 0, false, 6, 0 },
        { "slot 0", 6, 0, true, 6, 0 },
        { "show (3, 1)", 6, 0, true, 3, 1 },
        { "show (6, 1)", 0, 0, false, 0, 0 },
        { "show (7, 0)", 2, 2, false, 2, 2 },
        { "select", 0, 0, true, 0, 0 },
        { "select", 6, 0, true, 6, 0 },
        { "select", 3, 1, true, 3, 1 },
        { "select", 0, 2, false, 0, 2 },
        { "select", 0, 1, false, 0, 1 },
        { "select (3, 1)", 0, 2, true, 3, 1 },
        { "select (0, 2)", 3, 1, false, 3, 1 },
        { "select (6, 2)", 3, 1, false, 3, 1 },
    };

    /// <summary>
    /// A launched garage showing (<paramref name="section"/>, <paramref name="slot"/>), Silver (0, 2) one part short of
    /// complete and Police (3, 1) complete; the store's writes are counted from here.
    /// </summary>
    private static (GarageSession Garage, WriteCountingStore Store) At(int section, int slot)
    {
        var store = new WriteCountingStore();
        // A car is complete at 4 parts, so 3 keeps Silver just below the limit that selecting
        // checks.
        store.SetInt(Keys.PartCounter(0, 2), 3);
        store.SetInt(Keys.PartCounter(3, 1), 4);
        var garage = new GarageSession(new GameFlow(), new Progress(store));
        garage.Launch();
        // Asserted so that a row starting on something that is no car fails here, not later as a
        // wrong result.
        Assert.True(garage.Show(section, slot).Applied);
        // The seeding above wrote to the store as well; without this the counts would include it.
        store.Writes.Clear();
        return (garage, store);
    }

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_command_shows_or_chooses_a_car_or_is_refused_with_a_reason_and_changes_nothing(
        string command, int section, int slot, bool applies, int thenSection, int thenSlot)
    {
        var (garage, store) = At(section, slot);
        var shown = 0;
        var selected = 0;
        // Subscribed after At has finished, so the Show that positions the garage is not counted.
        garage.ShownChanged += () => shown++;
        garage.CarSelected += () => selected++;

        var result = Commands[command](garage);

        Assert.Equal(applies, result.Applied);
        Assert.Equal((thenSection, thenSlot), (garage.Section, garage.Slot));
        var selects = command.StartsWith("select", StringComparison.Ordinal);
        // For a selection this is true only when the car changes: "select (3, 1)" from (0, 2)
        // raises ShownChanged once, while "select" on (3, 1) raises it zero times.
        var showsAnother = (thenSection, thenSlot) != (section, slot) || !selects;
        if (!applies)
        {
            Assert.False(string.IsNullOrWhiteSpace(result.Refusal));
            // A refusal must leave no trace: neither event is raised and no key is written.
            Assert.Equal((0, 0, 0), (shown, selected, store.Writes.Count));
        }
        else if (selects)
        {
            var car = Catalogue.Car(thenSection, thenSlot);
            Assert.Equal((showsAnother ? 1 : 0, 1), (shown, selected));
            // The fallback of -1 matches no section, slot or number of lives, so a missing key
            // fails the comparison.
            Assert.Equal((car.Section, car.Slot, car.Lives),
                (store.GetInt(Keys.PlaySection, -1), store.GetInt(Keys.PlayCar, -1), store.GetInt(Keys.Lives, -1)));
            Assert.Equal([1, 1, 1], new[] { Keys.PlaySection, Keys.PlayCar, Keys.Lives }.Select(k => store.Writes.GetValueOrDefault(k)));
            // Writes holds one entry per key, so three entries beside the three single writes
            // above rule out a fourth key.
            Assert.Equal(3, store.Writes.Count);
        }
        else
        {
            // Browsing stores nothing.
            Assert.Equal((1, 0, 0), (shown, selected, store.Writes.Count));
        }
    }

    /// <summary>
    /// The first two stored pairs are cars and are shown as stored. The other three are none, being
    /// a second car in section 6, a fourth slot and a negative section, and end on the starter (0,
    /// 0).
    /// </summary>
    [Theory]
    [InlineData(3, 1, 3, 1)]
    [InlineData(6, 0, 6, 0)]
    [InlineData(6, 1, 0, 0)]
    [InlineData(0, 3, 0, 0)]
    [InlineData(-1, 0, 0, 0)]
    public void Launch_completes_the_starter_and_diamond_cars_and_shows_the_stored_selection_when_it_is_a_car(
        int storedSection, int storedSlot, int section, int slot)
    {
        var store = new WriteCountingStore();
        store.SetInt(Keys.PlaySection, storedSection);
        store.SetInt(Keys.PlayCar, storedSlot);
        var garage = new GarageSession(new GameFlow(), new Progress(store));

        garage.Launch();

        Assert.Equal((section, slot), (garage.Section, garage.Slot));
        Assert.Equal((4, 4), (garage.PartsOf(0, 0), garage.PartsOf(6, 0)));
        // The pattern match binds tighter than ==, so this compares ShownIsComplete with "is the
        // shown car one that Launch completes". For (3, 1), with no parts stored, it expects
        // false.
        Assert.True(garage.ShownIsComplete == (section, slot) is (0, 0) or (6, 0));
        // Launch falls back without correcting the store: a stored (6, 1) is still there
        // afterwards. The fallback of 9 differs from each stored value, so a removed key would
        // show.
        Assert.Equal((storedSection, storedSlot), (store.GetInt(Keys.PlaySection, 9), store.GetInt(Keys.PlayCar, 9)));
    }

    [Fact]
    public void A_refusal_carries_the_phase_it_was_refused_in()
    {
        // Kept in a variable because the session reads its phase from this same flow, which the
        // test moves on by itself.
        var flow = new GameFlow();
        var garage = new GarageSession(flow, new Progress(new WriteCountingStore()));
        garage.Launch();
        flow.Begin(tutorialOpen: false);
        Assert.True(flow.TryDescend(GamePhase.Garage).Applied);

        var refused = garage.PreviousCar();

        Assert.Equal((GamePhase.Descending, false), (refused.Phase, refused.Applied));
        Assert.Equal(GamePhase.Descending, garage.NextCar().Phase);
    }
}
