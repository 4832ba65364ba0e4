/*
 * Checks how a transform's world position, rotation and scale follow from its local values and its
 * parents', and how setting a world value is turned back into a local one. Most tests use the
 * three-level chain built by Chain, whose uneven scales and turns make a wrong order of scaling,
 * turning and moving show up in the numbers.
 */
using System.Numerics;

namespace Switchback.Engine.Tests;

public sealed class TransformTests
{
    private const int Precision = 4;

    [Fact]
    public void World_values_compose_through_a_turned_and_scaled_parent_chain()
    {
        var (parent, child, grandchild) = Chain(new TestWorld().Scene);

        AssertClose(new Vector3(10f, 2f, 0f), child.Position);
        // The local point (0, 2) is scaled by (1, 3) to (0, 6), turned 30° to (-3, 5.196) and
        // moved by (1, 0) to (-2, 5.196). The parent then doubles it, turns it 90° to (-10.392,
        // -4) and adds 10 to x.
        AssertClose(new Vector3(-0.392305f, -4f, 0f), grandchild.Position);
        Assert.Equal(135f, grandchild.Rotation, Precision);
        Assert.Equal(new Vector3(2f, 6f, 1f), grandchild.LossyScale);

        parent.LocalPosition += new Vector3(1f, 1f, 0f);
        // Moving the parent after the positions were read must show in the grandchild, so no
        // outdated world value may be returned.
        AssertClose(new Vector3(0.607695f, -3f, 0f), grandchild.Position);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(5f, -3f, 0f)]
    [InlineData(-0.4f, -4f, 2f)]
    [InlineData(123.5f, 77.25f, -1f)]
    public void Setting_a_world_position_reads_back_the_same_under_any_parent_chain(float x, float y, float z)
    {
        var (_, _, grandchild) = Chain(new TestWorld().Scene);
        var target = new Vector3(x, y, z);

        grandchild.Position = target;

        AssertClose(target, grandchild.Position);
        // Going through the parent's own mapping checks the stored local value as well, not just
        // that getter and setter agree.
        AssertClose(target, grandchild.Parent!.TransformPoint(grandchild.LocalPosition));
    }

    [Fact]
    public void Setting_a_world_rotation_subtracts_the_parents()
    {
        var (_, _, grandchild) = Chain(new TestWorld().Scene);

        grandchild.Rotation = 10f;

        // The parents add up to 90° + 30° = 120°, and 10 - 120 = -110. The result is not wrapped
        // to 250.
        Assert.Equal(-110f, grandchild.LocalRotation, Precision);
        Assert.Equal(10f, grandchild.Rotation, Precision);
    }

    [Fact]
    public void Reparenting_keeps_the_local_values()
    {
        var scene = new TestWorld().Scene;
        var (parent, _, _) = Chain(scene);
        var loose = scene.CreateObject("Loose").Transform;
        loose.LocalPosition = new Vector3(1f, 0f, 0f);

        loose.SetParent(parent);

        Assert.Equal(new Vector3(1f, 0f, 0f), loose.LocalPosition);
        // The kept local (1, 0) is doubled and turned to (0, 2), then moved by 10 along x, so the
        // world position does change.
        AssertClose(new Vector3(10f, 2f, 0f), loose.Position);
        Assert.Contains(loose, parent.Children);
    }

    [Fact]
    public void A_parent_of_zero_scale_gives_finite_local_positions()
    {
        var scene = new TestWorld().Scene;
        var parent = scene.CreateObject("Flat").Transform;
        parent.LocalScale = new Vector3(0f, 1f, 1f);
        var child = scene.CreateObject("Child", parent.GameObject).Transform;

        child.Position = new Vector3(3f, 4f, 0f);

        // No local x can give a world x of 3 under a scale of 0, so only finiteness is required; a
        // plain division would give infinity. The y axis still converts normally.
        Assert.True(float.IsFinite(child.LocalPosition.X));
        Assert.Equal(4f, child.LocalPosition.Y, Precision);
    }

    /// <summary>Parent at (10, 0) turned 90° and scaled 2; child at (1, 0) turned 30° and scaled (1, 3); grandchild at (0, 2) turned 15°.</summary>
    private static (Transform Parent, Transform Child, Transform Grandchild) Chain(Scene scene)
    {
        var parent = scene.CreateObject("Parent").Transform;
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.LocalRotation = 90f;
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        var child = scene.CreateObject("Child", parent.GameObject).Transform;
        child.LocalPosition = new Vector3(1f, 0f, 0f);
        child.LocalRotation = 30f;
        child.LocalScale = new Vector3(1f, 3f, 1f);
        var grandchild = scene.CreateObject("Grandchild", child.GameObject).Transform;
        grandchild.LocalPosition = new Vector3(0f, 2f, 0f);
        grandchild.LocalRotation = 15f;
        return (parent, child, grandchild);
    }

    /// <summary>
    /// Compares each component to four decimal places, since turning by sines and cosines leaves
    /// rounding errors that an exact vector comparison would reject.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, Precision);
        Assert.Equal(expected.Y, actual.Y, Precision);
        Assert.Equal(expected.Z, actual.Z, Precision);
    }
}
