using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Game.Common;
using Switchback.Game.Garage;

namespace Switchback.Game.Effects;

/// <summary>
/// The parts shop's draw is revealed: the car waits as a flat black silhouette that shakes, swells and draws light in
/// while it winds up, heats to white, bursts in a ring of sparks in its rarity's colour and cools into the car; the rarer
/// the part, the longer the wind-up and the grander the burst (rays, a second ring, a flash over the shop). The part's
/// rarity is stamped in its colour where the shop's hint was, the drawn car's name, lives and parts pop in after the
/// burst, and a completed car gets a shower of confetti. A click or key press
/// while it plays ends it at once; on a control that click also does what it always does, elsewhere it does only that.
/// The shop's controls switch at the draw as before: only what is drawn waits.
/// </summary>
public sealed class ShopReveal : FrameAnimation
{
    private const float StartScale = 0.55f;
    private const float FadeInTime = 0.12f;

    /// <summary>The share of the wind-up over which the silhouette heats to white.</summary>
    private const float HeatsFrom = 0.72f;

    /// <summary>The light beats this much, from this many beats a second, quickening to three times as many by the burst.</summary>
    private const float BeatDepth = 0.2f;
    private const float FirstBeats = 2.5f;
    private const float QuickeningBeats = 2.5f;

    private const float TextsAfterBurst = 0.1f;
    private const float TextStagger = 0.08f;
    private const float TextPop = 0.2f;
    private const float TextStartScale = 0.6f;
    private const float FlashTime = 0.3f;
    private const float HintFadeTime = 0.15f;
    private const float BannerAfterBurst = 0.05f;
    private const float BannerStamp = 0.25f;
    private const float BannerStartScale = 1.8f;

    /// <summary>The tint that leaves a picture nothing but its outline: every colour multiplied to black.</summary>
    private static readonly Color Flat = new(0, 0, 0);

    private readonly EffectNoise _noise = new();
    private readonly IInput _input;
    private readonly GameSettings _settings;
    private readonly GameObject _shop;
    private readonly ShopRevealParts _parts;
    private readonly PrizeLight _light;
    private readonly RevealSparks _sparks;
    private RevealStyle _style = RevealStyle.For(0);
    private bool _celebrate;
    private bool _burst;
    private float _age = float.PositiveInfinity;

    /// <summary>
    /// Reveals the draws of <paramref name="shop"/> on <paramref name="shopPanel"/>, dressing <paramref name="parts"/>, on
    /// <paramref name="overlay"/> for a screen that <paramref name="input"/> measures.
    /// </summary>
    public ShopReveal(ShopSession shop, GameObject shopPanel, ShopRevealParts parts, EffectOverlay overlay, IInput input, GameSettings settings)
    {
        _settings = settings;
        _input = input;
        _shop = shopPanel;
        _parts = parts;
        _light = new PrizeLight(parts.Glow, parts.Rays, parts.WideRays);
        _sparks = new RevealSparks(overlay);
        _parts.Flash.Opacity = 0f;
        _parts.Banner.Opacity = 0f;
        _light.Out();
        shop.PartDrawn += Begin;
    }

    /// <summary>True while a reveal plays.</summary>
    public bool IsPlaying => _age < _style.Length;

    /// <summary>Seconds the reveal of a part of <paramref name="level"/> plays unless it is ended first.</summary>
    public static float LengthOf(int level) => RevealStyle.For(level).Length;

    /// <summary>Seconds from the draw of a part of <paramref name="level"/> to its burst, when the car shows.</summary>
    public static float WindUpOf(int level) => RevealStyle.For(level).WindUp;

    private void Begin(int level, bool completesCar)
    {
        _style = _settings.ReducedMotion ? RevealStyle.For(level).Calm() : RevealStyle.For(level);
        var colour = Rarity.Of(level, _settings.ColourBlind);
        _light.Tune(_style, colour);
        _sparks.Tune(_style, colour);
        _celebrate = completesCar;
        _parts.RarityName.Value = Rarity.NameOf(level);
        _parts.RarityName.Color = colour;
        _burst = false;
        _age = 0f;
        Show(0f);
    }

    protected override void Animate(float seconds)
    {
        if (!IsPlaying)
        {
            Rest(seconds);
            return;
        }

        if (!_shop.ActiveInHierarchy || AnyTouchBegan() || _input.KeyCount > 0)
        {
            _age = _style.Length;
        }
        else
        {
            _age = MathF.Min(_style.Length, _age + seconds);
        }

        if (!IsPlaying)
        {
            Finish();
            return;
        }

        Show(seconds);
    }

    private void Show(float seconds)
    {
        var windUp = _style.WindUp;
        if (_age < windUp)
        {
            WindUp(_age / windUp, seconds);
        }
        else
        {
            if (!_burst)
            {
                Burst();
            }

            Settle((_age - windUp) / _style.Settle);
        }

        _parts.Hint.Opacity = 1f - Ease.Between(_age / HintFadeTime, 0f, 1f);
        var stamp = (_age - windUp - BannerAfterBurst) / BannerStamp;
        _parts.Banner.Opacity = Ease.Between(stamp, 0f, 0.4f);
        _parts.Banner.Scale = 1f + ((BannerStartScale - 1f) * (1f - Ease.OutCubic(stamp)));
        for (var i = 0; i < _parts.Texts.Length; i++)
        {
            var pop = (_age - windUp - TextsAfterBurst - (i * TextStagger)) / TextPop;
            _parts.Texts[i].Opacity = Ease.Between(pop, 0f, 0.6f);
            _parts.Texts[i].Scale = TextStartScale + ((1f - TextStartScale) * Ease.OutBack(pop));
        }
    }

    // The silhouette grows in, then shakes harder and swells as it charges, drawing motes of light in, its light beating
    // quicker and quicker, and heats to white.
    private void WindUp(float t, float seconds)
    {
        var windUpSeconds = _style.WindUp;
        var charge = t * t;
        var scale = StartScale + ((1f - StartScale) * Ease.OutBack(Ease.Between(t, 0f, 0.35f))) + (_style.Swell * charge);
        var shake = new Vector2(_noise.Range(-1f, 1f), _noise.Range(-1f, 1f)) * (_style.Shake * charge * CanvasScale());
        var flash = Ease.Between(t, HeatsFrom, 1f);
        var opacity = Math.Clamp(_age / FadeInTime, 0f, 1f);
        Pose(_parts.Car, scale, shake, Flat, opacity, flash);
        Pose(_parts.Wheels, scale, shake, Flat, opacity, flash);
        var beat = 1f + (BeatDepth * MathF.Sin(MathF.Tau * ((FirstBeats * t) + (QuickeningBeats * charge)) * windUpSeconds));
        _light.Shine(Ease.OutQuad(t) * beat, 0.6f + (0.4f * t), Ease.Between(t, 0.3f, 1f) * beat, 0.7f + (0.3f * t));
        _parts.Flash.Opacity = 0f;
        _sparks.DrawIn(Centre(), seconds);
    }

    // The car pops past its size and settles as it cools from white; the light flares and sinks to its resting glow.
    private void Settle(float t)
    {
        var scale = 1f + (_style.Pop * (1f - Ease.OutCubic(t / 0.6f)));
        var flash = 1f - Ease.OutQuad(t / 0.5f);
        Pose(_parts.Car, scale, Vector2.Zero, Color.White, 1f, flash);
        Pose(_parts.Wheels, scale, Vector2.Zero, Color.White, 1f, flash);
        _light.Sink(t);
        _parts.Flash.Opacity = _style.Flash * (1f - Ease.OutQuad((_age - _style.WindUp) / FlashTime));
    }

    private void Burst()
    {
        _burst = true;
        _sparks.Burst(Centre());
    }

    private void Finish()
    {
        if (!_burst)
        {
            Burst();
        }

        _parts.Car.Reset();
        _parts.Wheels.Reset();
        foreach (var text in _parts.Texts)
        {
            text.Opacity = 1f;
            text.Scale = 1f;
        }

        _parts.Flash.Opacity = 0f;
        Rest(0f);
        if (_celebrate && _shop.ActiveInHierarchy)
        {
            _sparks.Celebrate(Centre());
        }

        _celebrate = false;
    }

    // While the drawn car shows, its light breathes at its resting glow; with the shop idle again it is out.
    private void Rest(float seconds)
    {
        var drawnCarShows = _parts.DrawnCarControl.ActiveInHierarchy;
        _parts.Hint.Opacity = drawnCarShows ? 0f : 1f;
        _parts.Banner.Opacity = drawnCarShows ? 1f : 0f;
        _parts.Banner.Scale = 1f;
        if (drawnCarShows)
        {
            _light.Rest(seconds);
        }
        else
        {
            _light.Out();
        }
    }

    private static void Pose(DrawMotion motion, float scale, Vector2 offset, Color tint, float opacity, float flash)
    {
        motion.Scale = scale;
        motion.Offset = offset;
        motion.Tint = tint;
        motion.Opacity = opacity;
        motion.Flash = flash;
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

    private float CanvasScale() => _parts.Car.Transform.LossyScale.X;

    private Vector2 Centre()
    {
        var (min, max) = _parts.Car.GameObject.Require<Engine.UI.RectTransform>().WorldCorners();
        return (min + max) * 0.5f;
    }
}
