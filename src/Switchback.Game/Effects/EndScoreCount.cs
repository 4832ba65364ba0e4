using System.Globalization;
using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;

namespace Switchback.Game.Effects;

/// <summary>What the game-over count draws: the real score label it stands in for, its twin that counts, and the ribbon.</summary>
public sealed record EndScoreLooks(GameObject Panel, Text Score, DrawMotion ScoreLook, Text Count, DrawMotion CountLook, GameObject Ribbon, DrawMotion RibbonLook);

/// <summary>
/// The game-over score counts up from 0, each step ticking the number a little larger, the last one landing
/// with a bigger pop as a new best's ribbon drops in, overshoots and settles. The score label keeps the
/// rules' text and is drawn by its twin; the ribbon shows at its own frame and is only drawn late.
/// </summary>
/// <remarks>Draws <paramref name="looks"/>; moves the ribbon <paramref name="unitsPerCanvasUnit"/> world units a canvas unit.</remarks>
public sealed class EndScoreCount(EndScoreLooks looks, float unitsPerCanvasUnit) : FrameAnimation
{
    /// <summary>Seconds after the panel shows before the count begins, while the card eases in.</summary>
    public const float CountDelay = 0.2f;

    /// <summary>The shortest and the longest count, in seconds; a higher score counts longer.</summary>
    public const float ShortestCount = 0.3f;
    public const float LongestCount = 1.1f;

    /// <summary>Seconds the ribbon takes to drop in and settle.</summary>
    public const float RibbonTime = 0.45f;

    private const float CountSecondsAPoint = 0.03f;
    private const float TickGrowth = 0.06f;
    private const float LandGrowth = 0.2f;
    private const float PopTime = 0.15f;
    private const float RibbonDrop = 70f;
    private const float RibbonGrowth = 0.35f;
    private const float RibbonFadeIn = 0.1f;

    private readonly EndScoreLooks _looks = looks;
    private readonly float _unit = unitsPerCanvasUnit;
    private bool _shown;
    private bool _ribbonDrawn;
    private float _time;
    private long _score;
    private long _counted;
    private float _pop;
    private float _popGrowth;
    private float _landedAt;

    /// <summary>Seconds the count of <paramref name="score"/> takes.</summary>
    public static float CountTime(long score) => Math.Clamp(score * CountSecondsAPoint, ShortestCount, LongestCount);

    protected override void Animate(float seconds)
    {
        var shown = _looks.Panel.ActiveInHierarchy;
        if (shown && !_shown)
        {
            Begin();
        }

        _shown = shown;
        // A closed panel eases out as it was last drawn.
        if (!shown)
        {
            _looks.RibbonLook.DrawnWhileHidden = _ribbonDrawn;
            return;
        }

        _time += seconds;
        Count(seconds);
        DropRibbon();
    }

    private void Begin()
    {
        _time = 0f;
        _counted = -1;
        _pop = 0f;
        _ribbonDrawn = false;
        _looks.RibbonLook.DrawnWhileHidden = false;
        // A score that is not a plain number is shown as it is, with no count.
        _score = long.TryParse(_looks.Score.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var score) ? score : -1;
        _landedAt = _score < 0 ? CountDelay : float.MaxValue;
        _looks.ScoreLook.Opacity = _score < 0 ? 1f : 0f;
        _looks.CountLook.Opacity = _score < 0 ? 0f : 1f;
    }

    private void Count(float seconds)
    {
        if (_score < 0)
        {
            return;
        }

        var share = Math.Clamp((_time - CountDelay) / CountTime(_score), 0f, 1f);
        var counted = (long)MathF.Round(_score * Ease.OutQuad(share));
        if (counted != _counted)
        {
            _counted = counted;
            _looks.Count.SetNumber(counted);
            _pop = 1f;
            _popGrowth = counted == _score ? LandGrowth : TickGrowth;
            if (counted == _score)
            {
                _landedAt = _time;
            }
        }

        _pop = MathF.Max(0f, _pop - (seconds / PopTime));
        _looks.CountLook.Scale = 1f + (_popGrowth * _pop * _pop);
    }

    private void DropRibbon()
    {
        // The ribbon drops as the count lands on the score.
        var landed = _time - _landedAt;
        var look = _looks.RibbonLook;
        if (!_looks.Ribbon.ActiveSelf || landed < 0f)
        {
            look.Opacity = 0f;
            return;
        }

        _ribbonDrawn = true;
        var share = Math.Clamp(landed / RibbonTime, 0f, 1f);
        var settle = Ease.OutBack(share);
        look.Opacity = Math.Clamp(landed / RibbonFadeIn, 0f, 1f);
        look.Offset = new Vector2(0f, RibbonDrop * (1f - settle) * _unit);
        look.Scale = 1f + (RibbonGrowth * (1f - settle));
    }
}
