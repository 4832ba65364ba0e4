using System.Numerics;

namespace Switchback.Engine.Rendering;

/// <summary>
/// What effects draw that is not a scene object: the view's shake and the pools of particles and floating numbers,
/// all drawn over the world and under the camera's canvases. None of it is named, tagged or found by a search.
/// </summary>
public sealed class EffectOverlay
{
    /// <summary>How far the world is drawn away from where the camera looks, in world units.</summary>
    public Vector2 Shake { get; set; }

    /// <summary>How far the camera is drawn from where it stands, in world units: an eased move drawn over a steady one.</summary>
    public Vector2 CameraOffset { get; set; }

    /// <summary>How far the world is drawn moved: by the shake, and against the camera's drawn offset.</summary>
    public Vector2 WorldShift => Shake - CameraOffset;

    /// <summary>A colour washed over the whole world and its effects, under the canvases; clear draws nothing.</summary>
    public Color Veil { get; set; }

    /// <summary>Dust, sparkles and confetti.</summary>
    public ParticlePool Particles { get; } = new(384);

    /// <summary>The "+N" of pickups.</summary>
    public FloatingNumbers Numbers { get; } = new(12);
}
