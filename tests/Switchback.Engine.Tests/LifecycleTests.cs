/*
 * Checks when behaviours wake, start and update, by comparing the log that Recorder writes with
 * expected lists of "Object.Call" entries. Waking happens inside the call that adds or shows a
 * behaviour in a running scene, while its Start waits for a start pass, either in Scene.Start or
 * in the next frame. Creation order decides the order within a pass, so the order in which a test
 * creates its objects matters.
 */
namespace Switchback.Engine.Tests;

public sealed class LifecycleTests
{
    [Fact]
    public void Start_wakes_every_behaviour_before_any_start_and_starts_before_the_first_update()
    {
        var world = new TestWorld();
        var a = world.Add<Recorder>("A");
        world.Add<Recorder>("B");
        // C is a child of A but is made after B. It is expected after B in each phase, so the
        // order follows creation and not the tree.
        world.Add<Recorder>("C", a.GameObject);
        world.Add<Recorder>("Hidden").GameObject.SetActive(false);

        world.Scene.Start();

        Assert.Equal(
            ["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "C.Awake", "C.OnEnable", "A.Start", "B.Start", "C.Start"],
            world.Log);
        Assert.Equal(
            ["A.Update", "B.Update", "C.Update", "A.LateUpdate", "B.LateUpdate", "C.LateUpdate"],
            world.During(() => world.Scene.Step(TestWorld.Frame)));
    }

    [Fact]
    public void A_behaviour_added_to_an_active_object_of_a_running_scene_wakes_at_once_and_starts_before_its_next_frame()
    {
        var world = new TestWorld();
        var host = world.Scene.CreateObject("Host");
        world.Scene.Start();

        // During covers only the AddComponent call, which shows that waking does not wait for a
        // frame but Start does.
        Assert.Equal(["Host.Awake", "Host.OnEnable"], world.During(() => host.AddComponent<Recorder>()));
        Assert.Equal(
            ["Host.Start", "Host.Update", "Host.LateUpdate"],
            world.During(() => world.Scene.Step(TestWorld.Frame)));
    }

    [Fact]
    public void A_made_behaviour_added_before_the_start_keeps_its_place_and_cannot_be_added_twice()
    {
        var world = new TestWorld();
        world.Add<Recorder>("A");
        var made = new Recorder();
        var host = world.Scene.CreateObject("B");
        Assert.Same(made, host.AddComponent(made));
        world.Add<Recorder>("C");

        world.Scene.Start();

        // B must start between A and C although its behaviour was made by the caller and not by
        // the scene.
        Assert.Equal(["A.Start", "B.Start", "C.Start"], world.Log.Where(entry => entry.EndsWith(".Start", StringComparison.Ordinal)));
        Assert.Throws<InvalidOperationException>(() => world.Scene.CreateObject("D").AddComponent(made));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_behaviour_added_to_a_hidden_object_or_a_template_of_a_running_scene_stays_asleep(bool template)
    {
        var world = new TestWorld();
        var host = template ? world.Scene.CreateTemplate("Host") : world.Scene.CreateObject("Host");
        // A template needs no hiding: its behaviours stay asleep although it was never set
        // inactive.
        if (!template)
        {
            host.SetActive(false);
        }

        world.Scene.Start();

        Assert.Empty(world.During(() =>
        {
            host.AddComponent<Recorder>();
            world.Run(1);
        }));
    }

    /// <summary>
    /// The pass goes through behaviours in creation order. Later lies ahead of Shower, so the same
    /// pass reaches it before Other; Earlier's place has already gone by, so it wakes at once but
    /// starts only in the first frame.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "Shower.Start", "Later.Awake", "Later.OnEnable", "Later.Start", "Other.Start" }, new string[0])]
    [InlineData(false, new[] { "Shower.Start", "Earlier.Awake", "Earlier.OnEnable", "Other.Start" }, new[] { "Earlier.Start" })]
    public void A_behaviour_shown_by_a_start_starts_in_the_same_pass_only_when_it_was_made_after_the_one_starting(
        bool madeAfter, string[] atSceneStart, string[] atFirstFrame)
    {
        var world = new TestWorld();
        var name = madeAfter ? "Later" : "Earlier";
        // One of these two calls to Hidden runs, before or after the shower is made, and that sets
        // the creation order under test.
        var shown = madeAfter ? null : Hidden(world, name);
        var shower = world.Add<Shower>("Shower");
        shown ??= Hidden(world, name);
        world.Add<Recorder>("Other");
        shower.Target = shown;

        world.Scene.Start();

        // Keeps the Start entries of every object but the waking entries of the shown one only.
        Assert.Equal(atSceneStart, world.Log.Where(entry => entry.EndsWith("Start", StringComparison.Ordinal) || entry.StartsWith(name, StringComparison.Ordinal)));
        Assert.Equal(atFirstFrame, world.During(() => world.Run(1)).Where(entry => entry.EndsWith("Start", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_behaviour_hidden_before_its_first_frame_starts_when_shown_again_and_only_once()
    {
        var world = new TestWorld();
        // Stays visible throughout as a control: its four updates prove that all four frames ran
        // while Box missed two.
        world.Add<Recorder>("Late");
        world.Scene.Start();
        world.Log.Clear();
        var box = world.Scene.CreateObject("Box");
        box.SetActive(false);
        box.AddComponent<Recorder>();

        box.SetActive(true);
        // Box was shown only between frames, so the two frames below must neither start nor update
        // it.
        box.SetActive(false);
        world.Run(2);
        box.SetActive(true);
        box.SetActive(false);
        // Shown twice before the next frame, which must still lead to a single Start.
        box.SetActive(true);
        world.Run(2);

        Assert.Equal(1, world.Log.Count(entry => entry == "Box.Start"));
        Assert.Equal(2, world.Log.Count(entry => entry == "Box.Update"));
        Assert.Equal(4, world.Log.Count(entry => entry == "Late.Update"));
    }

    private static GameObject Hidden(TestWorld world, string name)
    {
        var hidden = world.Add<Recorder>(name).GameObject;
        hidden.SetActive(false);
        return hidden;
    }

    private sealed class Shower : Recorder
    {
        public GameObject Target { get; set; } = null!;

        protected internal override void Start()
        {
            // Logs Shower's own Start first, so that the target's waking entries follow it.
            base.Start();
            Target.SetActive(true);
        }
    }

    [Fact]
    public void Running_a_frame_before_start_or_starting_twice_is_refused()
    {
        var scene = new TestWorld().Scene;

        Assert.Throws<InvalidOperationException>(() => scene.Step(TestWorld.Frame));
        scene.Start();
        Assert.Throws<InvalidOperationException>(scene.Start);
    }

    [Fact]
    public void Object_names_are_unique()
    {
        var scene = new TestWorld().Scene;
        scene.CreateObject("Car");

        Assert.Throws<InvalidOperationException>(() => scene.CreateObject("Car"));
        // Names are compared with their case, so "car" is free beside "Car".
        Assert.NotNull(scene.CreateObject("car"));
    }
}
