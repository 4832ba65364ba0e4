using Switchback.Engine;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Effects;

/// <summary>
/// With every car complete, the shop's idle picture (the bare chassis, "???" and its lives) would stand beside "Every car
/// is complete!": while that notice shows, they are not drawn and a medal glows in the car's place instead. Added after
/// the reveal, so that its look wins in a frame where both write.
/// </summary>
public sealed class SoldOutLook(GameObject notice, DrawMotion[] idlePicture, DrawMotion medal) : FrameAnimation
{
    private const float BreathsPerSecond = 0.4f;
    private const float Breath = 0.04f;

    private bool _hiding;
    private float _time;

    protected override void Animate(float seconds)
    {
        var soldOut = notice.ActiveInHierarchy;
        if (soldOut || _hiding)
        {
            foreach (var look in idlePicture)
            {
                look.Opacity = soldOut ? 0f : 1f;
            }
        }

        _hiding = soldOut;
        _time = soldOut ? _time + seconds : 0f;
        medal.Opacity = soldOut ? 1f : 0f;
        medal.Scale = 1f + (Breath * MathF.Sin(_time * BreathsPerSecond * MathF.Tau));
    }
}
