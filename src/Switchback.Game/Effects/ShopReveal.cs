using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Garage;

namespace Switchback.Game.Effects;

/// <summary>
/// The parts shop's draw is revealed: the car comes out of a silhouette in its rarity's colour as it grows in, a
/// ring of sparks in that colour goes off, and a completed car gets a shower of confetti. A click or key press
/// while it plays ends it at once; on a control that click also does what it always does, elsewhere it does only that.
/// The shop's controls switch at the draw as before; the picture and the drawn car's name, lives and parts wait for the
/// reveal, the texts popping in one after another once the car shows.
/// </summary>
public sealed class ShopReveal : FrameAnimation
{
    /// <summary>Seconds the reveal plays unless it is ended first.</summary>
    public const float RevealTime = 1f;

    private const float StartScale = 0.45f;

    /// <summary>The share of the reveal at which the car shows and the first text pops in, and the share between texts.</summary>
    private const float TextsFrom = 0.55f;
    private const float TextStagger = 0.08f;
    private const float SilhouetteHeatsFrom = 0.4f;
    private const float TextPop = 0.2f;
    private const float TextStartScale = 0.6f;
    /// <summary>The tint that leaves a picture nothing but its outline: every colour multiplied to black.</summary>
    private static readonly Color Flat = new(0, 0, 0);

    private static readonly Burst Ring = new(32, 3f, 5f, 0.3f, 0.06f, 0.45f, 0.7f, ParticleShape.Diamond, Drag: 3.5f);
    private static readonly Burst Confetti = new(70, 2.5f, 5.5f, 0.16f, 0.14f, 1.2f, 1.8f, ParticleShape.Strip, Drag: 1.2f, Gravity: 4f);
    private static readonly Color[] ConfettiColors =
    [
        Color.FromHex("#FFD23F"), Color.FromHex("#E63946"), Color.FromHex("#3A86FF"), Color.FromHex("#5BD15B"), Color.FromHex("#FF8C2B"),
        Color.FromHex("#FFFFFF"),
    ];

    private readonly EffectNoise _noise = new();
    private readonly Color[] _ringColors = new Color[2];
    private readonly EffectOverlay _overlay;
    private readonly IInput _input;
    private readonly GameObject _shop;
    private readonly DrawMotion _car;
    private readonly DrawMotion _wheels;
    private readonly DrawMotion[] _texts;
    private bool _celebrate;
    private float _age = RevealTime;

    /// <summary>True while a reveal plays.</summary>
    public bool IsPlaying => _age < RevealTime;

    /// <summary>
    /// Reveals the draws of <paramref name="shop"/> on <paramref name="shopPanel"/>, whose car picture is <paramref name="car"/>
    /// over <paramref name="wheels"/>, and whose <paramref name="texts"/> tell of the drawn car, on <paramref name="overlay"/>
    /// for a screen that <paramref name="input"/> measures.
    /// </summary>
    public ShopReveal(ShopSession shop, GameObject shopPanel, DrawMotion car, DrawMotion wheels, DrawMotion[] texts, EffectOverlay overlay,
        IInput input)
    {
        _texts = texts;
        _overlay = overlay;
        _input = input;
        _shop = shopPanel;
        _car = car;
        _wheels = wheels;
        shop.PartDrawn += Begin;
    }

    private void Begin(int level, bool completesCar)
    {
        _ringColors[0] = Rarity.Of(level);
        _ringColors[1] = Color.White;
        _celebrate = completesCar;
        _age = 0f;
        Ring.Emit(_overlay.Particles, _noise, Centre(), _ringColors);
        Show();
    }

    protected override void Animate(float seconds)
    {
        if (!IsPlaying)
        {
            return;
        }

        if (!_shop.ActiveInHierarchy || AnyTouchBegan() || _input.KeyCount > 0)
        {
            _age = RevealTime;
        }
        else
        {
            _age = MathF.Min(RevealTime, _age + seconds);
        }

        if (!IsPlaying)
        {
            Finish();
            return;
        }

        Show();
    }

    private void Show()
    {
        var t = _age / RevealTime;
        var scale = StartScale + ((1f - StartScale) * Ease.OutBack(Ease.Between(t, 0f, 0.6f)));
        var opacity = Ease.Between(t, 0f, 0.15f);

        // A flat black shape, nothing of its paint or details to read, that heats to white and then cools into the car.
        var shown = t >= TextsFrom;
        var tint = shown ? Color.White : Flat;
        var flash = shown ? 1f - Ease.OutQuad((t - TextsFrom) / (1f - TextsFrom)) : Ease.Between(t, SilhouetteHeatsFrom, TextsFrom);
        Pose(_car, scale, tint, opacity, flash);
        Pose(_wheels, scale, tint, opacity, flash);
        for (var i = 0; i < _texts.Length; i++)
        {
            var pop = (_age - ((TextsFrom + (i * TextStagger)) * RevealTime)) / TextPop;
            _texts[i].Opacity = Ease.Between(pop, 0f, 0.6f);
            _texts[i].Scale = TextStartScale + ((1f - TextStartScale) * Ease.OutBack(pop));
        }
    }

    private static void Pose(DrawMotion motion, float scale, Color tint, float opacity, float flash)
    {
        motion.Scale = scale;
        motion.Tint = tint;
        motion.Opacity = opacity;
        motion.Flash = flash;
    }

    private void Finish()
    {
        _car.Reset();
        _wheels.Reset();
        foreach (var text in _texts)
        {
            text.Reset();
        }
        if (_celebrate && _shop.ActiveInHierarchy)
        {
            Confetti.Emit(_overlay.Particles, _noise, Centre(), ConfettiColors, new Vector2(0f, 2.5f));
        }

        _celebrate = false;
    }

    private bool AnyTouchBegan()
    {
        for (var i = 0; i < _input.TouchCount; i++)
        {
            if (_input.GetTouch(i).Phase == TouchPhase.Began)
            {
                return true;
            }
        }

        return false;
    }

    private Vector2 Centre()
    {
        var (min, max) = _car.GameObject.Require<Engine.UI.RectTransform>().WorldCorners();
        return (min + max) * 0.5f;
    }
}
