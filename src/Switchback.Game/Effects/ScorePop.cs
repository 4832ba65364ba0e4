using Switchback.Engine.Rendering;
using Switchback.Game.Run;
using Switchback.Game.Scene;

namespace Switchback.Game.Effects;

/// <summary>The score label swells and glows gold for a moment each time the score passes another hundred.</summary>
public sealed class ScorePop : FrameAnimation
{
    private const float PopTime = 0.35f;
    private const float PopGrowth = 0.35f;

    private PlayerCar _car = null!;
    private DrawMotion _label = null!;
    private long _hundreds;
    private float _age = PopTime;

    /// <summary>Pops <paramref name="label"/> as the score of <paramref name="car"/> climbs.</summary>
    public void Watch(PlayerCar car, DrawMotion label)
    {
        _car = car;
        _label = label;
    }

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
