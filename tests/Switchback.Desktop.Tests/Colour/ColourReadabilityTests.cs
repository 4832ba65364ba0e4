namespace Switchback.Desktop.Tests.Colour;

/// <summary>
/// Pickups and hazards stay apart from the ground under them for viewers with any of the three dichromacies: the
/// CIEDE2000 distance of each sprite's colour from each look's road, and from the ground right around it on each
/// look's verge (where wide windows show hazards placed beside the road), as each viewer sees them, is at least 20.
/// </summary>
public class ColourReadabilityTests
{
    private const double LeastDistance = 20;

    private static readonly string[] Sprites = ["coin", "diamond", "start", "stationary", "leftright", "updown", "cardown1", "cardown2"];

    private static readonly string[] Roads = ["ground", "groundautumn", "grounddesert", "groundsnow"];

    private static readonly string[] Verges = ["vergemeadow", "vergeautumn", "vergedesert", "vergesnow"];

    /// <summary>How far from a sprite's edge, in its own pixels, the ground around it is read: a hair at play size.</summary>
    private const int AroundReach = 3;

    /// <summary>Pairs from Sharma, Wu and Dalal's table of CIEDE2000 test data, with the distances it gives.</summary>
    [Theory]
    [InlineData(50.0000, 2.6772, -79.7751, 50.0000, 0.0000, -82.7485, 2.0425)]
    [InlineData(50.0000, -1.3802, -84.2814, 50.0000, 0.0000, -82.7485, 1.0000)]
    [InlineData(50.0000, 2.4900, -0.0010, 50.0000, -2.4900, 0.0009, 7.1792)]
    [InlineData(50.0000, 2.5000, 0.0000, 73.0000, 25.0000, -18.0000, 27.1492)]
    [InlineData(50.0000, 2.5000, 0.0000, 61.0000, -5.0000, 29.0000, 22.8977)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(22.7233, 20.0904, -46.6940, 23.0331, 14.9730, -42.5619, 2.0373)]
    [InlineData(2.0776, 0.0795, -1.1350, 0.9033, -0.0636, -0.5514, 0.9082)]
    public void Ciede2000MatchesThePublishedTestData(double l1, double a1, double b1, double l2, double a2, double b2, double expected)
    {
        Assert.Equal(expected, ColourDifference.Ciede2000(new Lab(l1, a1, b1), new Lab(l2, a2, b2)), 4);
        Assert.Equal(expected, ColourDifference.Ciede2000(new Lab(l2, a2, b2), new Lab(l1, a1, b1)), 4);
    }

    /// <summary>Dichromats lose a hue axis, not lightness: greys look the same to every viewer.</summary>
    [Theory]
    [InlineData(ColourVision.Protanopia)]
    [InlineData(ColourVision.Deuteranopia)]
    [InlineData(ColourVision.Tritanopia)]
    public void SimulationKeepsGreys(ColourVision vision)
    {
        foreach (var grey in (byte[])[0, 64, 128, 200, 255])
        {
            Assert.True(ColourDifference.Ciede2000(DichromacySimulation.Seen(vision, grey, grey, grey), Lab.FromSrgb(grey, grey, grey)) < 0.5);
        }
    }

    /// <summary>Red and green, far apart to a normal eye, all but meet for a red-green dichromat.</summary>
    [Theory]
    [InlineData(ColourVision.Protanopia)]
    [InlineData(ColourVision.Deuteranopia)]
    public void RedAndGreenMeetForRedGreenDichromats(ColourVision vision)
    {
        const byte Red = 0xC0;
        const byte Green = 0x90;
        var normal = ColourDifference.Ciede2000(Lab.FromSrgb(Red, 0x60, 0x20), Lab.FromSrgb(0x70, Green, 0x20));
        var seen = ColourDifference.Ciede2000(DichromacySimulation.Seen(vision, Red, 0x60, 0x20), DichromacySimulation.Seen(vision, 0x70, Green, 0x20));
        Assert.True(seen < normal / 3, $"{seen:F1} against {normal:F1} for normal vision");
    }

    [Theory]
    [MemberData(nameof(SpritesOnRoads))]
    public void EveryPickupAndHazardStandsOffEveryRoad(string sprite, string road)
    {
        var thing = SpriteColour.Median(PngReader.Read(AssetPath(sprite)));
        var ground = SpriteColour.Median(PngReader.Read(AssetPath(road)));
        foreach (var vision in Enum.GetValues<ColourVision>())
        {
            var distance = ColourDifference.Ciede2000(
                DichromacySimulation.Seen(vision, thing.R, thing.G, thing.B), DichromacySimulation.Seen(vision, ground.R, ground.G, ground.B));
            Assert.True(distance >= LeastDistance, $"{sprite} on {road} under {vision}: {distance:F1}");
        }
    }

    [Theory]
    [MemberData(nameof(SpritesOnVerges))]
    public void EveryPickupAndHazardStandsOffTheVergeAroundIt(string sprite, string verge)
    {
        var image = PngReader.Read(AssetPath(sprite));
        var thing = SpriteColour.Median(image);
        var around = SpriteColour.Around(image, SpriteColour.Median(PngReader.Read(AssetPath(verge))), AroundReach);
        foreach (var vision in Enum.GetValues<ColourVision>())
        {
            var distance = ColourDifference.Ciede2000(
                DichromacySimulation.Seen(vision, thing.R, thing.G, thing.B), DichromacySimulation.Seen(vision, around.R, around.G, around.B));
            Assert.True(distance >= LeastDistance, $"{sprite} on {verge} under {vision}: {distance:F1}");
        }
    }

    /// <summary>The ground around a picture is its see-through edge blended over the ground, not the ground alone.</summary>
    [Fact]
    public void TheGroundAroundAPictureTakesInItsRim()
    {
        const byte Grass = 0x60;
        var rgba = new byte[5 * 5 * 4];
        for (var i = 0; i < 25; i++)
        {
            var (x, y) = (i % 5, i / 5);
            var centre = x == 2 && y == 2;
            var rim = !centre && Math.Abs(x - 2) <= 1 && Math.Abs(y - 2) <= 1;
            (rgba[i * 4], rgba[(i * 4) + 1], rgba[(i * 4) + 2]) = centre ? ((byte)255, (byte)255, (byte)255) : ((byte)0, (byte)0, (byte)0);
            rgba[(i * 4) + 3] = centre ? (byte)255 : rim ? (byte)204 : (byte)0;
        }

        var image = new PngImage(5, 5, rgba);
        Assert.Equal(((byte)19, (byte)19, (byte)19), SpriteColour.Around(image, (Grass, Grass, Grass), 1));
        Assert.Equal(((byte)Grass, (byte)Grass, (byte)Grass), SpriteColour.Around(image, (Grass, Grass, Grass), 2));
    }

    public static TheoryData<string, string> SpritesOnRoads() => Pairs(Roads);

    public static TheoryData<string, string> SpritesOnVerges() => Pairs(Verges);

    private static TheoryData<string, string> Pairs(string[] grounds)
    {
        var data = new TheoryData<string, string>();
        foreach (var sprite in Sprites)
        {
            foreach (var ground in grounds)
            {
                data.Add(sprite, ground);
            }
        }

        return data;
    }

    private static string AssetPath(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Switchback.sln")))
            {
                return Path.Combine(dir.FullName, "assets", "road", name + ".png");
            }
        }

        throw new DirectoryNotFoundException("No folder above the test binaries holds Switchback.sln.");
    }
}
