/*
 * Checks the plane geometry behind collisions with hand-computed cases: turning a vector, overlap
 * of boxes and circles, and the bounding radius of a box. Boxes are given by centre, half extents
 * and a rotation in degrees. Shapes that only touch do not overlap.
 */
using System.Numerics;

namespace Switchback.Engine.Tests;

public sealed class GeometryTests
{
    /// <summary>
    /// Being a float, this selects the assertion that allows an absolute difference; an int in its
    /// place would mean decimal places.
    /// </summary>
    private const float Tolerance = 1e-5f;

    [Theory]
    [InlineData(1f, 0f, 90f, 0f, 1f)]
    [InlineData(0f, 1f, 90f, -1f, 0f)]
    [InlineData(1f, 0f, 180f, -1f, 0f)]
    [InlineData(1f, 0f, -90f, 0f, -1f)]
    [InlineData(1f, 0f, 360f, 1f, 0f)]
    [InlineData(1f, 1f, 45f, 0f, 1.4142135f)]
    [InlineData(2f, 3f, 0f, 2f, 3f)]
    public void Rotate_turns_counter_clockwise_by_degrees(float x, float y, float degrees, float expectedX, float expectedY)
    {
        var rotated = Geometry.Rotate(new Vector2(x, y), degrees);

        Assert.Equal(expectedX, rotated.X, Tolerance);
        Assert.Equal(expectedY, rotated.Y, Tolerance);
    }

    /// <summary>
    /// A box with half extents of 0.5 reaches 0.707 along x when turned 45°, so at a distance of
    /// 1.1 it overlaps the upright one (0.5 + 0.707 = 1.207). With the centre at (1.1, 1.1) the
    /// upright box's axes show no gap, but along the turned box's axis the distance is 1.556
    /// against 1.207. The axes of both boxes must therefore be tested.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f, 0f, 0f, 0f, 0.5f, 0.5f, 0f, true)]
    [InlineData(0f, 0f, 0.5f, 0.5f, 0f, 1.1f, 0f, 0.5f, 0.5f, 0f, false)]
    [InlineData(0f, 0f, 0.5f, 0.5f, 0f, 1.1f, 0f, 0.5f, 0.5f, 45f, true)]
    [InlineData(0f, 0f, 0.5f, 0.5f, 0f, 1f, 0f, 0.5f, 0.5f, 0f, false)]
    [InlineData(0f, 0f, 0.5f, 0.5f, 0f, 1.1f, 1.1f, 0.5f, 0.5f, 45f, false)]
    [InlineData(0f, 0f, 2f, 0.1f, 0f, 1.5f, 0.5f, 0.1f, 2f, 0f, true)]
    [InlineData(0f, 0f, 2f, 0.1f, 0f, 1.5f, 0f, 0.1f, 0.1f, 0f, true)]
    [InlineData(0f, 0f, 2f, 0.1f, 90f, 1.5f, 0f, 0.1f, 0.1f, 0f, false)]
    [InlineData(10f, -4f, 2f, 0.1f, 90f, 10f, -5.5f, 0.1f, 0.1f, 0f, true)]
    public void BoxesOverlap_separates_on_the_axes_of_both_boxes(
        float ax, float ay, float aHalfWidth, float aHalfHeight, float aRotation,
        float bx, float by, float bHalfWidth, float bHalfHeight, float bRotation, bool overlaps)
    {
        var a = new OrientedBox(new Vector2(ax, ay), new Vector2(aHalfWidth, aHalfHeight), aRotation);
        var b = new OrientedBox(new Vector2(bx, by), new Vector2(bHalfWidth, bHalfHeight), bRotation);

        Assert.Equal(overlaps, Geometry.BoxesOverlap(a, b));
        // The answer must not depend on which box comes first.
        Assert.Equal(overlaps, Geometry.BoxesOverlap(b, a));
    }

    /// <summary>
    /// Near a corner the distance counts, not the separate x and y gaps: from (0.8, 0.8) the corner
    /// (0.5, 0.5) is 0.424 away, inside the radius of 0.5, while from (0.9, 0.9) it is 0.566 away.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.1f, 0f, 0f, 0.5f, 0.5f, 0f, true)]
    [InlineData(0.8f, 0.8f, 0.5f, 0f, 0f, 0.5f, 0.5f, 0f, true)]
    [InlineData(0.9f, 0.9f, 0.5f, 0f, 0f, 0.5f, 0.5f, 0f, false)]
    [InlineData(1f, 0f, 0.5f, 0f, 0f, 0.5f, 0.5f, 0f, false)]
    [InlineData(5.2f, 3f, 0.5f, 4f, 3f, 0.5f, 0.5f, 0f, false)]
    [InlineData(5.2f, 3f, 0.5f, 4f, 3f, 0.5f, 0.5f, 45f, true)]
    [InlineData(0f, 1.5f, 0.2f, 0f, 0f, 2f, 0.1f, 0f, false)]
    [InlineData(0f, 1.5f, 0.2f, 0f, 0f, 2f, 0.1f, 90f, true)]
    public void CircleOverlapsBox_measures_from_the_nearest_point_of_the_turned_box(
        float cx, float cy, float radius, float bx, float by, float halfWidth, float halfHeight, float rotation, bool overlaps)
    {
        var box = new OrientedBox(new Vector2(bx, by), new Vector2(halfWidth, halfHeight), rotation);

        Assert.Equal(overlaps, Geometry.CircleOverlapsBox(new Vector2(cx, cy), radius, box));
    }

    /// <summary>
    /// The centres (3, 4) and (0, 0) are 5 apart, so radii adding up to 4.9 miss and 5.1 meet.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1.5f, 0f, 1f, true)]
    [InlineData(0f, 0f, 1f, 2f, 0f, 1f, false)]
    [InlineData(3f, 4f, 2f, 0f, 0f, 2.9f, false)]
    [InlineData(3f, 4f, 2f, 0f, 0f, 3.1f, true)]
    public void CirclesOverlap_when_the_centres_are_closer_than_the_radii_together(
        float ax, float ay, float aRadius, float bx, float by, float bRadius, bool overlaps) =>
        Assert.Equal(overlaps, Geometry.CirclesOverlap(new Vector2(ax, ay), aRadius, new Vector2(bx, by), bRadius));

    /// <summary>
    /// Half extents of 3 and 4 give a corner distance of 5; neither the centre nor the rotation
    /// enters into it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(37f)]
    public void BoundingRadius_reaches_the_corners_whatever_the_rotation(float rotation) =>
        Assert.Equal(5f, Geometry.BoundingRadius(new OrientedBox(new Vector2(9f, 9f), new Vector2(3f, 4f), rotation)), Tolerance);
}
