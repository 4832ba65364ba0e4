using Switchback.Engine.Rendering;
using Switchback.Game.Run;
using Switchback.Game.Scene;

namespace Switchback.Game.Effects;

/// <summary>The score label swells and glows gold for a moment each time the score passes another hundred.</summary>
/// <remarks>Pops <paramref name="label"/> as the score of <paramref name="car"/> climbs.</remarks>
public sealed class ScorePop(PlayerCar car, DrawMotion label) : FrameAnimation
{
    private const float PopTime = 0.35f;
    private const float PopGrowth = 0.35f;

    private readonly PlayerCar _car = car;
    private readonly DrawMotion _label = label;
    private long _hundreds;
    private float _age = PopTime;

    protected override void Animate(float seconds)
    {
        var hundreds = (long)MathF.Floor(_car.Score / 100f);
        if (hundreds > _hundreds && hundreds > 0)
        {
            _age = 0f;
        }

        _hundreds = hundreds;
        _age = MathF.Min(PopTime, _age + seconds);
        var bump = _age < PopTime ? Ease.Bump(_age / PopTime) : 0f;
        _label.Scale = 1f + (PopGrowth * bump);
        _label.Tint = bump > 0.2f ? Palette.CoinShine : Color.White;
    }
}
