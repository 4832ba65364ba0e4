/*
 * Checks where UI rectangles end up in the world after a layout, both for canvases that follow the
 * camera and for one placed in the world. Tests build a scene with the Ui helpers, set anchors,
 * pivots and sizes, then either call LayOut and Build directly or run whole frames. Expected
 * positions are worked out by hand in world units, with canvas units divided by 60.
 */
using System.Numerics;
using Switchback.Engine.UI;

namespace Switchback.Engine.Tests;

/// <summary>The camera sees 9 x 16 world units (half height 8 on 1080x1920); canvases use 1/60 world units a unit.</summary>
public sealed class CanvasLayoutTests
{
    /// <summary>
    /// Decimal places compared, which leaves room for float rounding in the divisions by 60.
    /// </summary>
    private const int Precision = 4;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 10f)]
    [InlineData(-2.5f, -40f)]
    public void A_camera_canvas_covers_the_view_and_anchors_its_children_to_the_view_edges(float cameraX, float cameraY)
    {
        var scene = new TestWorld().Scene;
        Ui.AddCamera(scene, cameraX, cameraY);
        var canvas = Ui.AddCanvas(scene, "Canvas");
        var banner = Ui.AddRect(canvas.GameObject, "Banner", 0f, -100f, 400f, 80f);
        banner.AnchorMin = banner.AnchorMax = new Vector2(0.5f, 1f);
        // The pivot is on the top edge, so the offset of -100 puts that edge, not the centre, 100
        // units below the top of the view.
        banner.Pivot = new Vector2(0.5f, 1f);
        var corner = Ui.AddRect(canvas.GameObject, "Corner", -30f, 30f, 120f, 60f);
        corner.AnchorMin = corner.AnchorMax = new Vector2(1f, 0f);
        corner.Pivot = new Vector2(1f, 0f);
        var fill = Ui.AddRect(canvas.GameObject, "Fill", 0f, 0f, 0f, 0f);
        // Anchors at opposite corners with a zero size stretch the rectangle over its whole
        // parent, so it must match the canvas.
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;

        scene.Drawing.LayOut(Ui.ScreenWidth, Ui.ScreenHeight);
        scene.Drawing.Build();

        var camera = new Vector2(cameraX, cameraY);
        AssertClose(camera, canvas.Transform.Position);
        AssertCorners(canvas.GetComponent<RectTransform>()!, camera - new Vector2(4.5f, 8f), camera + new Vector2(4.5f, 8f));
        AssertCorners(fill, camera - new Vector2(4.5f, 8f), camera + new Vector2(4.5f, 8f));
        AssertClose(camera + new Vector2(0f, 8f - (100f / 60f)), banner.Transform.Position);
        // The top edge is 100 units down and the bottom edge 100 + 80 = 180; the width of 400
        // reaches 200 to each side.
        AssertCorners(
            banner,
            camera + new Vector2(-200f / 60f, 8f - (180f / 60f)),
            camera + new Vector2(200f / 60f, 8f - (100f / 60f)));
        // The pivot is the lower right corner, 30 units in from both view edges, so the left edge
        // is 30 + 120 = 150 from the right and the top 30 + 60 = 90 from the bottom.
        AssertCorners(
            corner,
            camera + new Vector2(4.5f - (150f / 60f), -8f + (30f / 60f)),
            camera + new Vector2(4.5f - (30f / 60f), -8f + (90f / 60f)));
    }

    [Fact]
    public void A_world_canvas_keeps_its_place_and_size_and_lays_children_out_inside_it()
    {
        var scene = new TestWorld().Scene;
        // Placed away from the sign, so a canvas that wrongly followed the camera would land at
        // (7, 7) and fail.
        Ui.AddCamera(scene, 7f, 7f);
        var sign = Ui.AddCanvas(scene, "Sign", CanvasMode.World);
        sign.Transform.Position = new Vector3(2f, 3f, 0f);
        var rect = sign.GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(600f, 300f);
        var title = Ui.AddRect(sign.GameObject, "Title", 0f, -100f, 200f, 50f);
        title.AnchorMin = title.AnchorMax = new Vector2(0.5f, 1f);
        title.Pivot = new Vector2(0.5f, 1f);

        scene.Drawing.LayOut(Ui.ScreenWidth, Ui.ScreenHeight);
        scene.Drawing.Build();

        AssertClose(new Vector2(2f, 3f), sign.Transform.Position);
        // 600 x 300 units are 10 x 5 in the world, centred on (2, 3): x from -3 to 7 and y from
        // 0.5 to 5.5.
        AssertCorners(rect, new Vector2(-3f, 0.5f), new Vector2(7f, 5.5f));
        // The sign's top is 150 units above its centre and the title hangs 100 below that, which
        // leaves 50.
        AssertClose(new Vector2(2f, 3f + (50f / 60f)), title.Transform.Position);
    }

    [Theory]
    [InlineData("camera moves")]
    [InlineData("anchored position changes")]
    [InlineData("moved from outside")]
    [InlineData("parent resized")]
    [InlineData("shown again")]
    public void Each_frame_leaves_every_rectangle_where_its_anchors_say_whatever_changed(string change)
    {
        var world = new TestWorld();
        var scene = world.Scene;
        var camera = Ui.AddCamera(scene);
        var canvas = Ui.AddCanvas(scene, "Canvas");
        var box = Ui.AddRect(canvas.GameObject, "Box", 0f, 0f, 300f, 300f);
        var label = Ui.AddRect(box.GameObject, "Label", 30f, 0f, 60f, 30f);
        // Anchor and pivot are both the middle of the right edge, so the label's position is 30
        // units, or 0.5, beyond the box's right edge.
        label.AnchorMin = label.AnchorMax = label.Pivot = new Vector2(1f, 0.5f);
        scene.Start();
        world.Run(1);

        switch (change)
        {
            case "camera moves":
                camera.Transform.Position = new Vector3(2f, 5f, -10f);
                break;
            case "anchored position changes":
                box.AnchoredPosition = new Vector2(60f, 0f);
                break;
            case "moved from outside":
                // Written behind the layout's back; the next frame must put the label back where
                // its anchors say.
                label.Transform.LocalPosition = new Vector3(-500f, 0f, 0f);
                break;
            case "parent resized":
                box.SizeDelta = new Vector2(420f, 300f);
                break;
            case "shown again":
                box.GameObject.SetActive(false);
                // A frame passes while the box is hidden, and the label is then displaced, so
                // showing the box must lead to a new layout.
                world.Run(1);
                label.Transform.LocalPosition = Vector3.Zero;
                box.GameObject.SetActive(true);
                break;
        }

        world.Run(1);

        var cameraAt = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        // Half the box's width is added to its offset: 300 wide at 0 gives 150 / 60 = 2.5, and
        // both the move to 60 and the width of 420 give 210 / 60 = 3.5.
        var boxRight = cameraAt.X + ((box.AnchoredPosition.X + (box.SizeDelta.X / 2f)) / 60f);
        AssertClose(new Vector2(boxRight + 0.5f, cameraAt.Y), label.Transform.Position);
    }

    private static void AssertCorners(RectTransform rect, Vector2 min, Vector2 max)
    {
        var corners = rect.WorldCorners();
        AssertClose(min, corners.Min);
        AssertClose(max, corners.Max);
    }

    /// <summary>
    /// Depth is dropped; only x and y are compared.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector3 actual) => AssertClose(expected, new Vector2(actual.X, actual.Y));

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, Precision);
        Assert.Equal(expected.Y, actual.Y, Precision);
    }
}
