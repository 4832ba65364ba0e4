using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.UI;
using Switchback.Game.Common;
using Switchback.Game.Run;

namespace Switchback.Game.Scene;

/// <summary>
/// On a tall screen, gives the other canvases the top bar's smaller scale and moves the garage view
/// up to where the camera stops. Runs on creation, after the car has decided whether the screen is tall.
/// </summary>
public sealed class TallScreenLayout : Behaviour
{
    private const float TallScale = 0.014f;
    private const float TallGarageY = -9.5f;
    private const float BackdropMargin = 10f;

    protected override void Awake()
    {
        if (!Scene.Get<PlayerCar>(Names.Car).IsTallScreen)
        {
            return;
        }

        foreach (var name in (ReadOnlySpan<string>)[Names.HomeCanvas, Names.PanelCanvas])
        {
            Scene.Get(name).Transform.LocalScale = new Vector3(TallScale, TallScale, TallScale);
        }

        foreach (var name in (ReadOnlySpan<string>)[Names.GaragePanel, Names.NewPartsPanel, Names.BackCanvas])
        {
            var canvas = Scene.Get(name).Transform;
            canvas.LocalScale = new Vector3(TallScale, TallScale, TallScale);
            canvas.Position = canvas.Position with { Y = TallGarageY };
        }

        // The garage view is taller than its canvas here: its backdrop reaches from the home view's bottom edge
        // (any higher and it would show at the foot of the home screen) to below the garage view's bottom edge.
        var top = (-GameScene.ViewHalfHeight - TallGarageY) / TallScale;
        var bottom = (-GameScene.ViewHalfHeight / TallScale) - BackdropMargin;
        foreach (var name in (ReadOnlySpan<string>)[GameScene.GarageBackdrop, GameScene.ShopBackdrop])
        {
            var rect = Scene.Get<RectTransform>(name);
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, top - bottom - UiBuilder.ReferenceSize.Y);
            rect.AnchoredPosition = new Vector2(0f, (top + bottom) * 0.5f);
        }
    }
}
