/*
 * Takes a snapshot of the road by walking the scene's objects once. KindOf decides whether an
 * object is reported and as what, and MotionOf then reads how it moves. Nothing is kept between
 * calls, so each result stands for the moment it was taken.
 */
using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Game.Common;
using Switchback.Game.Run;

namespace Switchback.Driver;

/// <summary>The road as an outside program sees it: every active hazard and pickup, in the scene's order.</summary>
public static class RoadState
{
    /// <summary>The hazards and pickups active in <paramref name="scene"/> now.</summary>
    public static RoadItem[] Of(Engine.Scene scene)
    {
        var items = new List<RoadItem>();
        foreach (var o in scene.Objects)
        {
            // KindOf comes last and gives null for anything that is neither hazard nor pickup,
            // which drops it from the list.
            if (o.ActiveInHierarchy && !o.IsTemplate && KindOf(o) is { } kind)
            {
                var place = o.Transform.Position;
                var (velocity, sinceTurn) = MotionOf(o);
                items.Add(new RoadItem(kind, new Vector2(place.X, place.Y), velocity, sinceTurn));
            }
        }

        return [.. items];
    }

    /// <summary>
    /// Components are tested before tags, so an object with a SwingingHazard counts as Swinging
    /// whatever its tag says.
    /// </summary>
    private static PoolKind? KindOf(GameObject o)
    {
        if (o.GetComponent<OncomingCar>() is not null)
        {
            return PoolKind.OncomingCar;
        }

        if (o.GetComponent<SwingingHazard>() is not null)
        {
            return PoolKind.Swinging;
        }

        if (o.GetComponent<BobbingHazard>() is not null)
        {
            return PoolKind.Bobbing;
        }

        // Coins and diamonds count alike when picked up; only their look tells them apart.
        return o.Tag switch
        {
            Tags.StartObstacle => PoolKind.StartObstacle,
            Tags.Grass => PoolKind.Stationary,
            Tags.Coin when o.GetComponent<SpriteRenderer>()?.Sprite?.Path == Paths.Diamond => PoolKind.Diamond,
            Tags.Coin => PoolKind.Coin,
            _ => null,
        };
    }

    /// <summary>
    /// A swinging hazard moves only along x and a bobbing one only along y, so the other axis is
    /// zero.
    /// </summary>
    private static (Vector2 Velocity, float? SinceTurn) MotionOf(GameObject o)
    {
        if (o.GetComponent<SwingingHazard>() is { } swinging)
        {
            return (new Vector2(swinging.Velocity, 0f), swinging.SinceTurn);
        }

        if (o.GetComponent<BobbingHazard>() is { } bobbing)
        {
            return (new Vector2(0f, bobbing.Velocity), bobbing.SinceTurn);
        }

        // An object without a rigid body is reported as standing still.
        return (o.GetComponent<Rigidbody2D>()?.Velocity ?? Vector2.Zero, null);
    }
}
