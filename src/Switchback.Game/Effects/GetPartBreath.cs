using Switchback.Engine.Rendering;
using Switchback.Engine.UI;

namespace Switchback.Game.Effects;

/// <summary>
/// The shop's draw button breathes while a draw can be bought, like Play at home; it gives way while a draw is
/// revealed and comes back eased afterwards. Only the drawing moves.
/// </summary>
public sealed class GetPartBreath(ShopReveal reveal, Button button, DrawMotion look) : FrameAnimation
{
    /// <summary>Seconds of one breath.</summary>
    public const float BreathPeriod = 1.8f;

    /// <summary>How much larger the button is drawn at the top of a breath.</summary>
    public const float BreathGrowth = 0.04f;

    private readonly ShopReveal _reveal = reveal;
    private readonly Button _button = button;
    private readonly DrawMotion _look = look;
    private IdleWeight _weight;
    private float _time;

    protected override void Animate(float seconds)
    {
        if (!_button.GameObject.ActiveInHierarchy)
        {
            _weight.Clear();
            _time = 0f;
            _look.Scale = 1f;
            return;
        }

        _time = (_time + seconds) % BreathPeriod;
        _weight.Advance(_button.Interactable && !_reveal.IsPlaying, seconds);
        var breath = 0.5f * (1f - MathF.Cos(_time / BreathPeriod * 2f * MathF.PI));
        _look.Scale = 1f + (BreathGrowth * breath * _weight.Value);
    }
}
