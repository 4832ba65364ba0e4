/*
 * Checks when overlapping colliders report a contact, to whom and in which order. Most tests build
 * objects with Box, run frames and compare the log, in which each ContactLog names the other
 * object and the frame. In a frame, bodies move first and overlaps are looked for afterwards. A
 * pair reports once when its overlap begins, and only if at least one side has a rigid body.
 */
using System.Numerics;
using Switchback.Engine.Physics;

namespace Switchback.Engine.Tests;

public sealed class TriggerContactTests
{
    [Fact]
    public void A_contact_begins_once_per_overlap_and_again_after_leaving_and_coming_back()
    {
        var world = new TestWorld();
        var car = Box(world, "Car", 5f, body: true);
        Box(world, "Wall", 0f);
        world.Scene.Start();

        // One position per frame: the overlap begins in frame 2 at 0.5, lasts through frame 4,
        // ends at 5 and begins again in frame 6. Frames 3, 4 and 7 add nothing because the pair
        // was already touching.
        foreach (var x in new[] { 5f, 0.5f, 0.2f, 0f, 5f, 0.9f, 0.9f })
        {
            car.Transform.Position = new Vector3(x, 0f, 0f);
            world.Run(1);
        }

        Assert.Equal(
            ["Car.hit Wall in frame 2", "Wall.hit Car in frame 2", "Car.hit Wall in frame 6", "Wall.hit Car in frame 6"],
            world.Log);
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 2)]
    [InlineData(true, true, 2)]
    public void A_contact_needs_a_rigid_body_on_at_least_one_side(bool carBody, bool wallBody, int reports)
    {
        var world = new TestWorld();
        Box(world, "Car", 0.5f, body: carBody);
        Box(world, "Wall", 0f, body: wallBody);
        world.Scene.Start();

        world.Run(3);

        Assert.Equal(reports, world.Log.Count);
        // Half of the entries come from the car's side. With a body on both sides the count stays
        // at 2, so the pair is not found once per body.
        Assert.Equal(reports / 2, world.Log.Count(entry => entry.StartsWith("Car.hit Wall", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_behaviour_of_both_objects_hears_of_the_others_collider()
    {
        var world = new TestWorld();
        var car = Box(world, "Car", 0f, body: true);
        // Box has already added one ContactLog, so the car now has two and its entry appears
        // twice.
        car.AddComponent<ContactLog>();
        var wall = world.Scene.CreateObject("Wall");
        wall.AddComponent<CircleCollider2D>();
        wall.AddComponent<ContactLog>();
        world.Scene.Start();

        world.Run(1);

        Assert.Equal(["Car.hit Wall in frame 1", "Car.hit Wall in frame 1", "Wall.hit Car in frame 1"], world.Log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hiding_either_side_and_showing_it_again_while_overlapping_begins_the_contact_anew(bool hideCar)
    {
        var world = new TestWorld();
        var car = Box(world, "Car", 0.5f, body: true);
        var wall = Box(world, "Wall", 0f);
        world.Scene.Start();
        world.Run(1);
        var hidden = hideCar ? car : wall;

        hidden.SetActive(false);
        // Frames 2 and 3 pass with one side hidden, which ends the contact although nothing moved.
        // It begins anew in frame 4, and frame 5 stays silent.
        world.Run(2);
        hidden.SetActive(true);
        world.Run(2);

        Assert.Equal(
            ["Car.hit Wall in frame 1", "Wall.hit Car in frame 1", "Car.hit Wall in frame 4", "Wall.hit Car in frame 4"],
            world.Log);
    }

    /// <summary>
    /// The wall reaches 0.5 from its centre. A mover scaled to 3.2 reaches 1.6 along its own x
    /// axis, so at distance 2 it meets the wall (1.6 + 0.5 = 2.1), but at (0, 2) only once turned
    /// 90°. A circle scaled by (2, 1) grows to radius 1 from the larger factor and meets the wall
    /// from 1.4 away, where the gap is 0.9.
    /// </summary>
    [Theory]
    [InlineData("box", 1.1f, 0f, 0f, 1f, false)]
    [InlineData("box", 1.1f, 0f, 45f, 1f, true)]
    [InlineData("box", 1.1f, 1.1f, 45f, 1f, false)]
    [InlineData("box", 2f, 0f, 0f, 2f, false)]
    [InlineData("box", 2f, 0f, 0f, 3.2f, true)]
    [InlineData("box", 0f, 2f, 0f, 3.2f, false)]
    [InlineData("box", 0f, 2f, 90f, 3.2f, true)]
    [InlineData("circle", 0.8f, 0.8f, 0f, 1f, true)]
    [InlineData("circle", 0.9f, 0.9f, 0f, 1f, false)]
    [InlineData("circle", 1.4f, 0f, 0f, 1f, false)]
    [InlineData("circle", 1.4f, 0f, 0f, 2f, true)]
    public void Shapes_overlap_the_unit_box_as_their_world_rotation_and_scale_say(
        string shape, float x, float y, float rotation, float scaleX, bool overlaps)
    {
        var world = new TestWorld();
        Box(world, "Wall", 0f);
        var mover = world.Scene.CreateObject("Mover");
        mover.AddComponent<Rigidbody2D>();
        mover.AddComponent<ContactLog>();
        if (shape == "box")
        {
            mover.AddComponent<BoxCollider2D>();
        }
        else
        {
            mover.AddComponent<CircleCollider2D>();
        }

        mover.Transform.Position = new Vector3(x, y, 0f);
        mover.Transform.LocalRotation = rotation;
        mover.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        world.Scene.Start();

        world.Run(1);

        Assert.Equal(overlaps, world.Log.Contains("Mover.hit Wall in frame 1"));
    }

    [Fact]
    public void Collider_shapes_follow_a_turned_and_scaled_parent()
    {
        var scene = new TestWorld().Scene;
        var parent = scene.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalRotation = 90f;
        // The negative y scale mirrors the offset but must not produce a negative size or radius.
        parent.Transform.LocalScale = new Vector3(2f, -3f, 1f);
        var child = scene.CreateObject("Child", parent);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var box = child.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 2f);
        box.Offset = new Vector2(0f, 1f);
        var circle = child.AddComponent<CircleCollider2D>();

        var worldBox = box.WorldBox;

        // The child sits at (10, 2). Its offset (0, 1) is scaled to (0, -3) and turned 90° to (3,
        // 0), which puts the box's centre at (13, 2).
        Assert.Equal(13f, worldBox.Center.X, 4);
        Assert.Equal(2f, worldBox.Center.Y, 4);
        // Half of the size (1, 2) is (0.5, 1), multiplied by the scale without its sign, (2, 3).
        Assert.Equal(new Vector2(1f, 3f), worldBox.HalfExtents);
        Assert.Equal(90f, worldBox.Rotation);
        // The circle takes the larger scale factor without its sign: 0.5 × 3.
        Assert.Equal(1.5f, circle.WorldRadius);
    }

    [Fact]
    public void Rigid_bodies_move_by_their_velocity_before_contacts_are_found()
    {
        var world = new TestWorld();
        var car = Box(world, "Car", -1.2f, body: true);
        // 60 units a second is 1 unit per frame, so the car stands at -0.2, 0.8 and 1.8 after the
        // three frames. It first comes within 1 of the wall in frame 2.
        car.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(60f, 0f);
        var parked = Box(world, "Parked", -5f, body: true);
        parked.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(60f, 0f);
        parked.SetActive(false);
        var wall = Box(world, "Wall", 1f);
        // The wall logs the car's x at the moment of contact; 0.80 is the position after that
        // frame's move, which shows that movement comes first.
        wall.GetComponent<ContactLog>()!.LogPosition = true;
        world.Scene.Start();

        world.Run(3);

        Assert.Equal(["Car.hit Wall in frame 2", "Wall.hit Car in frame 2 at x=0.80"], world.Log);
        Assert.Equal(1.8f, car.Transform.Position.X, 4);
        // A hidden body keeps its velocity but is not moved.
        Assert.Equal(-5f, parked.Transform.Position.X);
    }

    /// <summary>
    /// The walls are unsorted, sorted and partly at the same x, so an order that came from position
    /// rather than creation would fail. They all lie close enough to touch both the car at 0 and
    /// the truck at 0.2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.4f, -0.4f, 0.1f, -0.2f })]
    [InlineData(new[] { -0.4f, -0.2f, 0.1f, 0.4f })]
    [InlineData(new[] { 0.3f, 0.3f, -0.3f, 0f })]
    public void Contacts_that_begin_together_are_reported_in_the_order_the_colliders_were_made(float[] wallXs)
    {
        var world = new TestWorld();
        Box(world, "Car", 0f, body: true);
        for (var i = 0; i < wallXs.Length; i++)
        {
            Box(world, $"Wall{i}", wallXs[i]);
        }

        Box(world, "Truck", 0.2f, body: true);
        world.Scene.Start();

        world.Run(1);

        // The car's contacts come first, walls by creation, then the truck's own; the car and the truck touch once.
        string[] walls = [.. Enumerable.Range(0, wallXs.Length).Select(i => $"Wall{i}")];
        string[] expected =
        [
            .. walls.Append("Truck").SelectMany(other => new[] { $"Car.hit {other} in frame 1", $"{other}.hit Car in frame 1" }),
            .. walls.SelectMany(wall => new[] { $"Truck.hit {wall} in frame 1", $"{wall}.hit Truck in frame 1" }),
        ];
        Assert.Equal(expected, world.Log);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_contact_is_told_to_the_sides_that_listen_whichever_has_the_body(bool bodyListens, bool wallListens)
    {
        var world = new TestWorld();
        var car = world.Scene.CreateObject("Car");
        car.AddComponent<Rigidbody2D>();
        car.AddComponent<BoxCollider2D>();
        if (bodyListens)
        {
            car.AddComponent<ContactLog>();
        }

        // The wall's listener comes before its collider, the car's after.
        var wall = world.Scene.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0.5f, 0f, 0f);
        if (wallListens)
        {
            wall.AddComponent<ContactLog>();
        }

        wall.AddComponent<BoxCollider2D>();
        world.Scene.Start();

        // The second frame shows that the lasting contact is not reported again, whichever side
        // listens.
        world.Run(2);

        string[] expected = [.. new[] { (bodyListens, "Car.hit Wall in frame 1"), (wallListens, "Wall.hit Car in frame 1") }
            .Where(entry => entry.Item1).Select(entry => entry.Item2)];
        Assert.Equal(expected, world.Log);
    }

    /// <summary>
    /// The truck and the car overlap as well, but neither has a listener, so that pair leaves no
    /// entry. The truck was made first, so its walls come before the car's, even though Wall0 is
    /// nearer to the car.
    /// </summary>
    [Fact]
    public void Bodies_that_do_not_listen_tell_the_walls_that_do_in_the_order_the_colliders_were_made()
    {
        var world = new TestWorld();
        var truck = world.Scene.CreateObject("Truck");
        truck.AddComponent<Rigidbody2D>();
        truck.AddComponent<BoxCollider2D>();
        var car = world.Scene.CreateObject("Car");
        car.AddComponent<Rigidbody2D>();
        car.AddComponent<BoxCollider2D>();
        car.Transform.Position = new Vector3(0.3f, 0f, 0f);
        Box(world, "Wall0", 0.6f);
        Box(world, "Wall1", -0.2f);
        world.Scene.Start();

        world.Run(1);

        Assert.Equal(
            [
                "Wall0.hit Truck in frame 1", "Wall1.hit Truck in frame 1",
                "Wall0.hit Car in frame 1", "Wall1.hit Car in frame 1",
            ],
            world.Log);
    }

    /// <summary>
    /// The rail is 19 long and reaches 9.5 from its centre. Centred at 9.7 its near end is at 0.2,
    /// inside the car's 0.5; at 10.3 it is at 0.8 and misses. A search that went by the distance
    /// between centres would overlook it. The cases cover both directions along both axes.
    /// </summary>
    [Theory]
    [InlineData(false, 9.7f, true)]
    [InlineData(false, 10.3f, false)]
    [InlineData(false, -9.7f, true)]
    [InlineData(false, -10.3f, false)]
    [InlineData(true, 9.7f, true)]
    [InlineData(true, 10.3f, false)]
    [InlineData(true, -9.7f, true)]
    [InlineData(true, -10.3f, false)]
    public void A_long_collider_far_along_the_road_is_met_at_its_end(bool roadAlongY, float centre, bool meets)
    {
        var world = new TestWorld();
        Box(world, "Car", 0f, body: true);
        // The cones start 3 units away and never touch the car. They fill the road with colliders
        // whose centres are nearer to the car than the rail's.
        for (var i = 0; i < 30; i++)
        {
            var cone = Box(world, $"Cone{i}", 0f);
            cone.Transform.Position = roadAlongY ? new Vector3(0.2f, 3f + i, 0f) : new Vector3(3f + i, 0.2f, 0f);
        }

        var rail = Box(world, "Rail", 0f);
        rail.Transform.Position = roadAlongY ? new Vector3(0f, centre, 0f) : new Vector3(centre, 0f, 0f);
        rail.GetComponent<BoxCollider2D>()!.Size = roadAlongY ? new Vector2(0.2f, 19f) : new Vector2(19f, 0.2f);
        world.Scene.Start();

        world.Run(1);

        Assert.Equal(meets, world.Log.Contains("Car.hit Rail in frame 1"));
    }

    /// <summary>
    /// Makes a box collider with a listener at (x, 0), and adds a rigid body only on request.
    /// Without one, the object reports contacts only with objects that have a body.
    /// </summary>
    private static GameObject Box(TestWorld world, string name, float x, bool body = false)
    {
        var box = world.Scene.CreateObject(name);
        box.Transform.Position = new Vector3(x, 0f, 0f);
        box.AddComponent<BoxCollider2D>();
        box.AddComponent<ContactLog>();
        if (body)
        {
            box.AddComponent<Rigidbody2D>();
        }

        return box;
    }

    private sealed class ContactLog : Behaviour, ITriggerListener
    {
        public bool LogPosition { get; set; }

        public void OnTriggerEnter2D(Collider2D other)
        {
            // FrameCount already includes the running frame when contacts are reported, so the
            // first frame logs 1.
            var entry = $"hit {other.GameObject.Name} in frame {Scene.FrameCount}";
            // The x written is the other object's, not the listener's own.
            TestWorld.Write(this, LogPosition ? $"{entry} at x={other.Transform.Position.X:0.00}" : entry);
        }
    }
}
