/*
 * Pins down when a scene calls its behaviours' lifecycle methods as objects are hidden, shown,
 * cloned and looked up. Most tests build a TestWorld, add Recorder or Ticker components that write
 * entries such as "Late.Awake" to a shared log, start the scene and advance it with Run. During
 * returns the entries that one action produced, so the expected lists check order as well as
 * content. Objects meant to be hidden from the beginning must be deactivated before Scene.Start.
 */
namespace Switchback.Engine.Tests;

public sealed class ActivationTests
{
    [Fact]
    public void Showing_a_shown_object_or_hiding_a_hidden_one_does_nothing()
    {
        var world = new TestWorld();
        var shown = world.Add<Recorder>("Shown");
        var hidden = world.Add<Recorder>("Hidden");
        // Hidden before the scene starts, so this object has not been woken; hiding it again must
        // not log OnDisable either.
        hidden.GameObject.SetActive(false);
        world.Scene.Start();

        Assert.Empty(world.During(() =>
        {
            shown.GameObject.SetActive(true);
            hidden.GameObject.SetActive(false);
        }));
    }

    [Fact]
    public void First_activation_of_an_object_hidden_at_start_wakes_it_at_once_and_starts_it_before_its_next_frame()
    {
        var world = new TestWorld();
        var late = world.Add<Recorder>("Late");
        late.GameObject.SetActive(false);
        world.Scene.Start();
        world.Run(2);
        // Neither Start nor two whole frames may touch an object that is still hidden.
        Assert.Empty(world.Log);

        // Awake and OnEnable run inside the SetActive call itself, while Start waits for the next
        // frame and comes just before the first Update.
        Assert.Equal(["Late.Awake", "Late.OnEnable"], world.During(() => late.GameObject.SetActive(true)));
        Assert.Equal(["Late.Start", "Late.Update", "Late.LateUpdate"], world.During(() => world.Run(1)));
    }

    [Fact]
    public void An_object_activated_during_an_update_joins_the_frames_from_the_next_one()
    {
        var world = new TestWorld();
        var switcher = world.Add<Switcher>("Switcher");
        switcher.Target = world.Add<Recorder>("Late").GameObject;
        switcher.Target.SetActive(false);
        world.Scene.Start();

        // Late is woken in the middle of this frame by the Switcher's Update, yet gets no Start,
        // Update or even LateUpdate until the next one.
        Assert.Equal(["Late.Awake", "Late.OnEnable"], world.During(() => world.Run(1)));
        // The Switcher calls SetActive(true) again here, which logs nothing because the object is
        // already shown.
        Assert.Equal(["Late.Start", "Late.Update", "Late.LateUpdate"], world.During(() => world.Run(1)));
    }

    [Fact]
    public void Hiding_disables_the_whole_subtree_and_showing_enables_it_without_waking_or_starting_again()
    {
        var world = new TestWorld();
        var parent = world.Add<Recorder>("Parent").GameObject;
        var child = world.Add<Recorder>("Child", parent).GameObject;
        world.Add<Recorder>("Grandchild", child);
        world.Scene.Start();
        world.Run(1);

        // Parents come before their children when hiding as well as when showing; the order is not
        // reversed for OnDisable.
        Assert.Equal(
            ["Parent.OnDisable", "Child.OnDisable", "Grandchild.OnDisable"],
            world.During(() => parent.SetActive(false)));
        Assert.Empty(world.During(() => world.Run(1)));
        Assert.Equal(
            ["Parent.OnEnable", "Child.OnEnable", "Grandchild.OnEnable"],
            world.During(() => parent.SetActive(true)));
        // Every Update in the tree finishes before the first LateUpdate, and no Awake or Start is
        // repeated.
        Assert.Equal(
            ["Parent.Update", "Child.Update", "Grandchild.Update", "Parent.LateUpdate", "Child.LateUpdate", "Grandchild.LateUpdate"],
            world.During(() => world.Run(1)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hiding_an_object_or_its_parent_stops_its_sequences_for_good(bool hideParent)
    {
        var world = new TestWorld();
        var parent = world.Scene.CreateObject("Parent");
        var hidden = world.Add<Ticker>("Hidden", parent).GameObject;
        // A second ticker outside the hidden branch shows that frames go on running and that only
        // the hidden object's sequence stops.
        world.Add<Ticker>("Other");
        world.Scene.Start();
        world.Run(1);
        var target = hideParent ? parent : hidden;

        target.SetActive(false);
        Assert.Equal(["Other.tick"], world.During(() => world.Run(1)));
        target.SetActive(true);
        // Two frames give two ticks from Other and none from the object shown again, so showing it
        // does not resume its sequence.
        Assert.Equal(["Other.tick", "Other.tick"], world.During(() => world.Run(2)));
        // The one sequence left is Other's; the stopped one has been dropped and is not merely
        // paused.
        Assert.Equal(1, world.Scene.PendingWork.Sequences);
    }

    [Fact]
    public void A_decoration_runs_like_any_object_but_is_not_named_in_the_scene()
    {
        var world = new TestWorld();
        var named = world.Add<Recorder>("Glint");
        // The decoration shares its parent's name on purpose: lookup by name must still return the
        // named object, and the name must be listed once.
        var decoration = world.Scene.CreateDecoration("Glint", named.GameObject);
        decoration.AddComponent<Recorder>();
        world.Scene.Start();

        // Both the named object and its decoration update.
        Assert.Equal(2, world.During(() => world.Run(1)).Count(entry => entry == "Glint.Update"));
        Assert.Same(named.GameObject, world.Scene.FindAny("Glint"));
        Assert.Equal(["Glint"], world.Scene.ObjectNames);
        Assert.Contains(decoration, world.Scene.Objects);
    }

    [Fact]
    public void Instantiating_a_template_in_a_running_scene_wakes_the_clone_at_once()
    {
        var world = new TestWorld();
        var template = world.Scene.CreateTemplate("Enemy");
        template.Tag = "Enemy";
        template.AddComponent<Recorder>();
        world.Scene.CreateTemplate("Wheel", template).AddComponent<Recorder>();
        var spare = world.Scene.CreateTemplate("Spare", template);
        spare.AddComponent<Recorder>();
        // Hidden inside the template, so its copy stays hidden and adds no entries to the lists
        // below.
        spare.SetActive(false);
        world.Scene.Start();
        world.Run(1);
        // The template's recorders stay silent through the start and a frame; only the clone runs.
        Assert.Empty(world.Log);

        GameObject? clone = null;
        Assert.Equal(
            ["Enemy(Clone).Awake", "Enemy(Clone).OnEnable", "Wheel(Clone).Awake", "Wheel(Clone).OnEnable"],
            world.During(() => clone = world.Scene.Instantiate(template)));
        Assert.Equal(
            ["Enemy(Clone).Start", "Wheel(Clone).Start", "Enemy(Clone).Update", "Wheel(Clone).Update",
             "Enemy(Clone).LateUpdate", "Wheel(Clone).LateUpdate"],
            world.During(() => world.Run(1)));
        // The tag is copied to the clone, and the lookup returns the clone, not the template that
        // carries the same tag.
        Assert.Same(clone, world.Scene.FindWithTag("Enemy"));
        // Index 1 is the Spare copy, since Wheel was created first under the template.
        Assert.False(clone!.Transform.Children[1].GameObject.ActiveSelf);
    }

    [Fact]
    public void A_clone_of_a_started_scene_object_runs_its_own_full_lifecycle()
    {
        var world = new TestWorld();
        var original = world.Add<Recorder>("Original").GameObject;
        world.Scene.Start();
        world.Run(1);
        world.Log.Clear();

        Assert.Equal(
            ["Original(Clone).Awake", "Original(Clone).OnEnable"],
            world.During(() => world.Scene.Instantiate(original)));
        // The original updates in the same frame and logs too, so this looks for the clone's Start
        // instead of comparing the whole list.
        Assert.Contains("Original(Clone).Start", world.During(() => world.Run(1)));
    }

    [Fact]
    public void Templates_are_found_neither_by_name_nor_by_tag()
    {
        var scene = new TestWorld().Scene;
        scene.CreateTemplate("Coin").Tag = "Coin";
        scene.Start();

        Assert.Null(scene.Find("Coin"));
        Assert.Null(scene.FindAny("Coin"));
        Assert.Null(scene.FindWithTag("Coin"));
        Assert.Equal(0, scene.CountWithTag("Coin"));
    }

    /// <summary>
    /// The refused names differ by case, by a trailing space, by being only a prefix, or by being
    /// empty; each must give null.
    /// </summary>
    [Theory]
    [InlineData("Player", true)]
    [InlineData("player", false)]
    [InlineData("PLAYER", false)]
    [InlineData("Player ", false)]
    [InlineData("Play", false)]
    [InlineData("", false)]
    public void Find_matches_the_exact_name_only(string name, bool found)
    {
        var scene = new TestWorld().Scene;
        var player = scene.CreateObject("Player");

        Assert.Equal(found ? player : null, scene.Find(name));
    }

    [Fact]
    public void Find_sees_only_active_objects_while_FindAny_sees_hidden_ones_too()
    {
        var scene = new TestWorld().Scene;
        var box = scene.CreateObject("Box");
        var lid = scene.CreateObject("Lid", box);
        lid.Tag = "Lid";
        box.SetActive(false);
        scene.Start();

        // Lid is not hidden itself, but its parent is, and that is enough to keep Find and
        // FindWithTag from returning it.
        Assert.Null(scene.Find("Box"));
        Assert.Null(scene.Find("Lid"));
        Assert.Null(scene.FindWithTag("Lid"));
        Assert.Same(box, scene.FindAny("Box"));
        Assert.Same(lid, scene.FindAny("Lid"));

        box.SetActive(true);
        Assert.Same(lid, scene.Find("Lid"));
        Assert.Same(lid, scene.FindWithTag("Lid"));
    }

    /// <summary>
    /// Shows its target on each Update. Target has no usable default, so a test must set it before
    /// the first frame.
    /// </summary>
    private sealed class Switcher : Behaviour, IUpdatable
    {
        public GameObject Target { get; set; } = null!;

        public void Update() => Target.SetActive(true);
    }
}
