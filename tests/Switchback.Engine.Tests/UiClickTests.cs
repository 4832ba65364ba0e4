/*
 * Drives taps through a headless world and checks which button's click handler ran. Each test
 * builds its canvases and buttons with the Ui helpers before starting the scene, queues touches on
 * the host's scripted input, runs frames and reads the world's log, to which every button writes
 * its name when clicked. A queued tap takes two frames, one for the press and one for the lift, so
 * the frame counts have to match the number of taps queued. The cases cover where a touch lands,
 * what lies on top, and how the order changes while the scene runs.
 */
using System.Numerics;
using Switchback.Engine.UI;

namespace Switchback.Engine.Tests;

/// <summary>Touches in pixels (y up); a camera-canvas unit is two pixels from the screen centre (540, 960).</summary>
public sealed class UiClickTests
{
    /// <summary>
    /// The button's centre at y 400 is pixel 960 + 2 * 400 = 1760, and its 200 by 100 units span x
    /// 340 to 740 and y 1660 to 1860. The second row therefore begins and ends near opposite
    /// corners and still clicks, while 1500 lies below the button. The last row taps the mirrored
    /// height, 960 - 800 = 160, which would hit if y were counted downwards.
    /// </summary>
    [Theory]
    [InlineData(540f, 1760f, 540f, 1760f, 1)]
    [InlineData(360f, 1680f, 720f, 1840f, 1)]
    [InlineData(540f, 1760f, 540f, 1500f, 0)]
    [InlineData(540f, 1500f, 540f, 1760f, 0)]
    [InlineData(540f, 160f, 540f, 160f, 0)]
    public void A_touch_clicks_a_button_only_when_it_begins_and_ends_on_it(
        float downX, float downY, float upX, float upY, int clicks)
    {
        var (world, canvas) = CameraCanvasWorld();
        Ui.AddButton(canvas, "Play", world.Log, y: 400f);
        world.Scene.Start();

        Ui.Touch(world.Host.Input, downX, downY, upX, upY);
        // One frame delivers just the press; the log must still be empty, because the click
        // belongs to the lift in the second frame.
        world.Run(1);
        Assert.Empty(world.Log);
        world.Run(1);

        Assert.Equal(clicks, world.Log.Count(entry => entry == "Play clicked"));
    }

    /// <summary>
    /// The button has the default position (0, 0), so the tap at pixel (540, 960) hits its centre
    /// and nothing but the flag can keep the log empty.
    /// </summary>
    [Fact]
    public void A_button_that_is_not_interactable_ignores_taps()
    {
        var (world, canvas) = CameraCanvasWorld();
        Ui.AddButton(canvas, "Play", world.Log).Interactable = false;
        world.Scene.Start();

        Ui.Tap(world.Host.Input, 540f, 960f);
        world.Run(2);

        Assert.Empty(world.Log);
    }

    /// <summary>
    /// The 1000 by 1000 overlays cover the whole button, so the outcome depends on what they are
    /// and not on where the finger is. An inactive panel and a text label let the touch through. An
    /// image inside the button is hit first, yet the click still reaches the button as its parent.
    /// </summary>
    [Theory]
    [InlineData("panel over", 0)]
    [InlineData("hidden panel over", 1)]
    [InlineData("panel under", 1)]
    [InlineData("label over", 1)]
    [InlineData("icon inside", 1)]
    public void Only_the_topmost_touch_target_under_the_finger_can_be_clicked(string overlay, int clicks)
    {
        var (world, canvas) = CameraCanvasWorld();
        // Children of a canvas are stacked in the order they are created, so the panel that is to
        // lie underneath has to be added before the button and the other overlays after it.
        if (overlay == "panel under")
        {
            Ui.AddImage(canvas, "Panel", 0f, 0f, 1000f, 1000f);
        }

        var button = Ui.AddButton(canvas, "Play", world.Log);
        switch (overlay)
        {
            case "panel over":
                Ui.AddImage(canvas, "Panel", 0f, 0f, 1000f, 1000f);
                break;
            case "hidden panel over":
                Ui.AddImage(canvas, "Panel", 0f, 0f, 1000f, 1000f).GameObject.SetActive(false);
                break;
            case "label over":
                Ui.AddRect(canvas, "Label", 0f, 0f, 1000f, 1000f).GameObject.AddComponent<Text>().Value = "PLAY";
                break;
            case "icon inside":
                Ui.AddImage(button.GameObject, "Icon", 0f, 0f, 40f, 40f);
                break;
        }

        world.Scene.Start();

        Ui.Tap(world.Host.Input, 540f, 960f);
        world.Run(2);

        Assert.Equal(clicks, world.Log.Count);
    }

    [Fact]
    public void A_later_sibling_lies_over_an_earlier_one()
    {
        var (world, canvas) = CameraCanvasWorld();
        Ui.AddButton(canvas, "Under", world.Log);
        Ui.AddButton(canvas, "Over", world.Log);
        world.Scene.Start();

        Ui.Tap(world.Host.Input, 540f, 960f);
        world.Run(2);

        Assert.Equal(["Over clicked"], world.Log);
    }

    /// <summary>
    /// Equal orders fall back to creation, so the later canvas wins the first row. The last row
    /// shows that orders compare as signed numbers: -3 lies over -5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Second")]
    [InlineData(1, 0, "First")]
    [InlineData(0, 1, "Second")]
    [InlineData(-3, -5, "First")]
    public void A_canvas_of_higher_sorting_order_lies_over_the_others(int firstOrder, int secondOrder, string winner)
    {
        var world = new TestWorld();
        Ui.AddCamera(world.Scene);
        Ui.AddButton(Ui.AddCanvas(world.Scene, "First canvas", sortingOrder: firstOrder).GameObject, "First", world.Log);
        Ui.AddButton(Ui.AddCanvas(world.Scene, "Second canvas", sortingOrder: secondOrder).GameObject, "Second", world.Log);
        world.Scene.Start();

        Ui.Tap(world.Host.Input, 540f, 960f);
        world.Run(2);

        Assert.Equal([$"{winner} clicked"], world.Log);
    }

    /// <summary>
    /// Both canvases start with sorting order 0, so the first tap goes to "Second" in every row,
    /// and the change is made on a running scene after that tap has been handled. A stacking order
    /// kept from the first tap would fail all rows but "nothing".
    /// </summary>
    [Theory]
    [InlineData("nothing", "Second")]
    [InlineData("first canvas raised", "First")]
    [InlineData("first canvas nearer", "First")]
    [InlineData("second canvas hidden", "First")]
    [InlineData("panel shown over", null)]
    [InlineData("first button moved over", "First")]
    [InlineData("button added over", "Third")]
    public void A_change_to_the_UI_between_two_taps_decides_the_second(string change, string? winner)
    {
        var world = new TestWorld();
        Ui.AddCamera(world.Scene);
        var first = Ui.AddCanvas(world.Scene, "First canvas");
        var second = Ui.AddCanvas(world.Scene, "Second canvas");
        var firstButton = Ui.AddButton(first.GameObject, "First", world.Log);
        Ui.AddButton(second.GameObject, "Second", world.Log);
        var panel = Ui.AddImage(second.GameObject, "Panel", 0f, 0f, 1000f, 1000f).GameObject;
        panel.SetActive(false);
        world.Scene.Start();
        Ui.Tap(world.Host.Input, 540f, 960f);
        world.Run(2);

        switch (change)
        {
            case "first canvas raised":
                first.SortingOrder = 1;
                break;
            case "first canvas nearer":
                // The camera stands at z -10, so moving the canvas from z 0 to -1 brings it nearer
                // while the sorting orders stay equal.
                first.Transform.Position = new Vector3(0f, 0f, -1f);
                break;
            case "second canvas hidden":
                second.GameObject.SetActive(false);
                break;
            case "panel shown over":
                panel.SetActive(true);
                break;
            case "first button moved over":
                // The button becomes the last child of the second canvas and so lies over
                // "Second"; both canvases share position and scale, so it stays under the finger.
                firstButton.Transform.SetParent(second.Transform);
                break;
            case "button added over":
                Ui.AddButton(second.GameObject, "Third", world.Log);
                break;
        }

        Ui.Tap(world.Host.Input, 540f, 960f);
        world.Run(2);

        // A null winner means that the shown panel swallowed the second tap, which leaves the
        // first click alone in the log.
        Assert.Equal(winner is null ? ["Second clicked"] : ["Second clicked", $"{winner} clicked"], world.Log);
    }

    /// <summary>
    /// The sign's button is 300 / 60 = 5 world units high around y 3, so it spans 0.5 to 5.5. With
    /// the camera at y 5, pixel 960 is world y 5, where both buttons lie and the camera canvas wins
    /// despite the sign's order of 5. Pixel 480 is 5 - 480 / 120 = 1, on the sign alone. With the
    /// camera at y 50 it is 46, where there is nothing to hit.
    /// </summary>
    [Fact]
    public void A_camera_canvas_follows_the_camera_over_world_canvases_which_stay_in_the_world()
    {
        var world = new TestWorld();
        var camera = Ui.AddCamera(world.Scene, y: 5f);
        Ui.AddButton(Ui.AddCanvas(world.Scene, "Hud").GameObject, "Hud button", world.Log);
        var sign = Ui.AddCanvas(world.Scene, "Sign", CanvasMode.World, sortingOrder: 5);
        sign.Transform.Position = new Vector3(0f, 3f, 0f);
        Ui.AddButton(sign.GameObject, "Sign button", world.Log, width: 300f, height: 300f);
        world.Scene.Start();

        Ui.Tap(world.Host.Input, 540f, 960f);
        Ui.Tap(world.Host.Input, 540f, 480f);
        world.Run(4);
        camera.Transform.Position = new Vector3(0f, 50f, -10f);
        Ui.Tap(world.Host.Input, 540f, 960f);
        Ui.Tap(world.Host.Input, 540f, 480f);
        world.Run(4);

        Assert.Equal(["Hud button clicked", "Sign button clicked", "Hud button clicked"], world.Log);
        Assert.Equal(new Vector3(0f, 3f, 0f), sign.Transform.Position);
    }

    /// <summary>
    /// The scene is returned unstarted, so that a test can add its UI first and then call Start
    /// itself.
    /// </summary>
    private static (TestWorld World, GameObject Canvas) CameraCanvasWorld()
    {
        var world = new TestWorld();
        Ui.AddCamera(world.Scene);
        return (world, Ui.AddCanvas(world.Scene, "Canvas").GameObject);
    }
}
