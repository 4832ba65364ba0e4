/*
 * Tests the table of cars and the views built from it: the garage's grids by section and slot, the
 * shop's lists by rarity level, and the part images. Cars is the expected table, and Drawable,
 * from ShopTable, is the expected content of the shop's lists. The tests compare the catalogue
 * with these, then check that the garage and shop objects in a started game give the same values.
 * The last test walks through the garage by clicks and reads what the screen shows.
 */
using Switchback.Game.Common;
using Switchback.Game.Garage;
using Switchback.Testing;
using static Switchback.Game.Tests.Garage.ShopTable;

namespace Switchback.Game.Tests.Garage;

public class CatalogueTests
{
    /// <summary>Every car: section, slot, name, lives, rarity level.</summary>
    public static readonly TheoryData<int, int, string, int, int> Cars = new()
    {
        { 0, 0, "Red", 1, 0 }, { 0, 1, "Blue", 1, 0 }, { 0, 2, "Silver", 2, 3 },
        { 1, 0, "Sunny", 1, 0 }, { 1, 1, "SG", 2, 4 }, { 1, 2, "Rainbow", 2, 5 },
        { 2, 0, "Stripes", 1, 1 }, { 2, 1, "Rosso", 2, 4 }, { 2, 2, "Night", 2, 5 },
        { 3, 0, "Taxi", 1, 2 }, { 3, 1, "Police", 1, 3 }, { 3, 2, "Ambulance", 2, 4 },
        { 4, 0, "Moo", 1, 2 }, { 4, 1, "Scales", 1, 2 }, { 4, 2, "Tiger", 1, 4 },
        { 5, 0, "Terra", 1, 1 }, { 5, 1, "8 Bit", 1, 2 }, { 5, 2, "Hex", 2, 3 },
        { 6, 0, "Diamond", 3, 9 },
    };

    private static readonly string[] SectionNames = ["Classic", "Colorful", "Sporty", "City", "4 Leg Drive", "Pixel", "Special"];

    [Theory]
    [MemberData(nameof(Cars))]
    public void Every_car_has_its_name_lives_and_rarity(int section, int car, string name, int lives, int level)
    {
        // CarEntry takes the level before the lives, the reverse of the columns in Cars.
        Assert.Equal(new CarEntry(section, car, name, level, lives), Catalogue.Car(section, car));
        Assert.Equal(SectionNames[section], Catalogue.SectionNames[section]);

        // Scripts read the same values from the garage, as grids by section and slot.
        var garage = TestGame.New().Start().Garage();
        Assert.Equal(name, garage.CarNames[section][car]);
        Assert.Equal(lives, garage.Lives[section][car]);
        Assert.Equal(level, garage.Rarity[section][car]);
        Assert.Equal(SectionNames[section], garage.SectionNames[section]);
    }

    [Fact]
    public void The_catalogue_lists_the_19_cars_section_by_section_and_finds_no_car_elsewhere()
    {
        Assert.Equal(Cars.Select(row => ((int)row[0], (int)row[1])), Catalogue.Cars.Select(c => (c.Section, c.Slot)));
        // Same, not Equal: Find must return the very entry that the list holds.
        Assert.All(Catalogue.Cars, c => Assert.Same(c, Catalogue.Find(c.Section, c.Slot)));
        // The first two are the empty cells of section 6; the others step outside the sections or
        // slots at either end.
        foreach (var (section, slot) in new[] { (6, 1), (6, 2), (-1, 0), (0, -1), (0, 3), (7, 0) })
        {
            Assert.False(Catalogue.IsCar(section, slot));
            Assert.Null(Catalogue.Find(section, slot));
            Assert.Throws<ArgumentOutOfRangeException>(() => Catalogue.Car(section, slot));
        }
    }

    [Fact]
    public void The_empty_cells_of_the_last_section_have_no_name_and_the_level_lists_follow_the_table()
    {
        var game = TestGame.New().Start();
        var garage = game.Garage();
        Assert.Equal(["og", "ad", "ra", "se", "ul", "le", "special"], garage.RarityNames);
        Assert.All([1, 2], c => Assert.True(string.IsNullOrEmpty(garage.CarNames[6][c])));
        // The grids keep three slots in section 6 as well, so its two empty cells carry filler
        // values: rarity 9 and one life.
        Assert.All([1, 2], c => Assert.Equal((9, 1), (garage.Rarity[6][c], garage.Lives[6][c])));
        Assert.Equal(Enumerable.Repeat(3, 7), garage.CarNames.Select(r => r.Count));
        Assert.Equal(Enumerable.Repeat(3, 7), garage.Rarity.Select(r => r.Count));
        Assert.Equal(Enumerable.Repeat(3, 7), garage.Lives.Select(r => r.Count));

        // The shop's lists hold each car of sections 0..5 but the starter once, at the level of the table, in this order.
        var rows = Catalogue.CarsByLevel.SelectMany((list, level) => list.Select(car => (car.Section, car.Slot, level))).ToArray();
        // The position of a list in CarsByLevel is its rarity level, so flattening with the index
        // gives rows that compare directly with Drawable, order included.
        Assert.Equal(Drawable, rows);
        Assert.All(Catalogue.CarsByLevel.SelectMany((list, level) => list.Select(car => (car, level))), r => Assert.Equal(r.level, r.car.Rarity));
        // The 19 cars less the starter (0, 0) and the one car of section 6 leave 17, which is also
        // the sum of the list lengths: 2 + 2 + 4 + 3 + 4 + 2.
        Assert.Equal(17, rows.Distinct().Count());
        Assert.DoesNotContain(rows, r => (r.Section, r.Slot) is (0, 0) || r.Section == 6);
        Assert.Equal([2, 2, 4, 3, 4, 2], Catalogue.CarsByLevel.Select(l => l.Count));

        // Scripts read the same lists from the shop as (section, slot) pairs.
        var scriptLists = game.Get<PartsShop>(Names.NewPartsPanel).CarsByLevel;
        Assert.Equal(rows, scriptLists.SelectMany((list, level) => list.Select(pair => (pair[0], pair[1], level))));
    }

    /// <summary>
    /// A path ends in section, slot and parts, so (2, 1, 3) gives c213. With no parts a cell shows
    /// the empty car c000. The starter has its complete picture at any count tested, the car of
    /// section 6 has its own only at four parts, and empty cells always show c000.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "cars/c004")]
    [InlineData(0, 0, 2, "cars/c004")]
    [InlineData(0, 0, 4, "cars/c004")]
    [InlineData(0, 1, 0, "cars/c000")]
    [InlineData(0, 1, 1, "cars/c011")]
    [InlineData(2, 1, 3, "cars/c213")]
    [InlineData(4, 2, 0, "cars/c000")]
    [InlineData(4, 2, 4, "cars/c424")]
    [InlineData(5, 2, 4, "cars/c524")]
    [InlineData(6, 0, 4, "cars/c604")]
    [InlineData(6, 0, 0, "cars/c000")]
    [InlineData(6, 0, 3, "cars/c000")]
    [InlineData(6, 1, 4, "cars/c000")]
    [InlineData(6, 2, 1, "cars/c000")]
    public void A_cell_of_the_part_images_loads_its_path(int section, int car, int parts, string path) =>
        Assert.Equal(path, TestGame.New().Start().Garage().PartImages[section, car, parts].Path);

    [Fact]
    public void The_part_images_are_the_empty_car_the_two_complete_cars_and_four_stages_of_every_other_car()
    {
        var sprites = TestGame.New().Start().Garage().PartImages;
        Assert.Equal([7, 3, 5], [sprites.GetLength(0), sprites.GetLength(1), sprites.GetLength(2)]);
        // The 17 drawable cars with four stages each make 68 paths, and the three shared or single
        // pictures bring them to 71. The grid has 105 cells, so many repeat a path; Distinct
        // removes the repeats and Order makes the comparison independent of cell order.
        var expected = Drawable.SelectMany(d => Enumerable.Range(1, 4).Select(k => $"cars/c{d.Section}{d.Car}{k}"))
            .Append("cars/c000").Append("cars/c004").Append("cars/c604").Order();
        Assert.Equal(expected, sprites.Cast<Engine.Services.Sprite>().Select(s => s.Path).Distinct().Order());
    }

    [Fact]
    public void Browsing_the_garage_shows_every_car_under_its_own_part_counter()
    {
        // A distinct count for every car shows that each one is read under its own key.
        var game = TestGame.New().Setup(s =>
        {
            foreach (var (section, car, _) in Drawable)
            {
                // Gives 0 to 3, so no drawable car is complete and neighbouring slots of a section
                // differ: section 2 gets 2, 3 and 0.
                s.SetInt(Keys.PartCounter(section, car), (section + car) % 4);
            }
        }).Start();
        game.OpenGarage();

        foreach (var row in Cars)
        {
            var (section, car, name, lives) = ((int)row[0], (int)row[1], (string)row[2], (int)row[3]);
            // Slot 0 marks the first row of a new section, so the garage moves right once per
            // section; section 0 is where it opens.
            if (car == 0 && section > 0)
            {
                Assert.True(game.Click(Names.SecRightButton));
            }

            // Section 6 is not clicked: its single car must already be selected on arrival.
            if (section < 6)
            {
                Assert.True(game.Click("Car" + car + "Button"));
            }

            // The setup writes no counter for the starter or the car of section 6, yet both must
            // show as complete with 4/4.
            var parts = (section, car) is (0, 0) or (6, 0) ? 4 : (section + car) % 4;
            Assert.Equal((section, car), (game.Garage().Section, game.Garage().Slot));
            Assert.Equal(SectionNames[section], game.Label(Names.SectionText));
            Assert.Equal(name, game.Label(Names.NameText));
            Assert.Equal(lives.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Label(Names.GaLives));
            Assert.Equal(parts + "/4", game.Label(Names.GaPartsText));
            Assert.Equal(game.Garage().PartImages[section, car, parts].Path, game.ImagePath("cc" + car));
        }
    }
}
