/*
 * Checks the order in which a scene's draw list gives its items. One scene gets sprites and
 * canvases that differ in order, depth and visibility, and the names of the listed targets are
 * compared with one expected list. LayOut runs first, then Build, and only then is Items read.
 */
using System.Numerics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Engine.UI;

namespace Switchback.Engine.Tests;

public sealed class DrawListTests
{
    [Fact]
    public void Items_are_drawn_by_sorting_order_then_farthest_first_then_scene_order_with_camera_canvases_last()
    {
        var world = new TestWorld();
        var scene = world.Scene;
        Ui.AddCamera(scene);
        var cone = world.Host.Resources.LoadSprite("cone");
        AddSprite(scene, "Near", cone, order: 0, depth: 0f);
        AddSprite(scene, "Far", cone, order: 0, depth: 5f);
        AddSprite(scene, "Below", cone, order: -1, depth: 0f);
        AddSprite(scene, "Near too", cone, order: 0, depth: 0f);
        // This sprite and the null one below carry order 9, above the other sprites, yet neither
        // name is expected: an inactive object or a missing sprite gives no item.
        AddSprite(scene, "Hidden", cone, order: 9, depth: 0f).GameObject.SetActive(false);
        AddSprite(scene, "Empty", null, order: 9, depth: 0f);
        // Order -10 would put this image first if camera canvases were sorted among the sprites;
        // it is expected last.
        Ui.AddImage(Ui.AddCanvas(scene, "Hud", sortingOrder: -10).GameObject, "Hud image", 0f, 0f, 10f, 10f);
        Ui.AddImage(Ui.AddCanvas(scene, "Sign", CanvasMode.World).GameObject, "Sign image", 0f, 0f, 10f, 10f);

        scene.Drawing.LayOut(Ui.ScreenWidth, Ui.ScreenHeight);
        scene.Drawing.Build();

        Assert.Equal(
            ["Below", "Far", "Near", "Near too", "Sign image", "Hud image"],
            scene.Drawing.Items.Select(item => item.Target.GameObject.Name));
    }

    private static SpriteRenderer AddSprite(Scene scene, string name, Sprite? sprite, int order, float depth)
    {
        var renderer = scene.CreateObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        renderer.Transform.Position = new Vector3(0f, 0f, depth);
        return renderer;
    }
}
