using System.Numerics;
using Switchback.Engine;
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

    protected override void Awake()
    {
        if (!Scene.Get<PlayerMove>(Names.Car).iphonex)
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
    }
}
