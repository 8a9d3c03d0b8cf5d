/*
 * Checks how transforms combine position, rotation and scale through a parent chain, how Euler
 * angles map to quaternions, and what reparenting keeps. Tests build small hierarchies in a
 * TestWorld, set local or world values, and compare the results with numbers worked by hand or
 * with values taken earlier. The two helpers at the end hold the tolerances: distance for points
 * and directions, angle for rotations. Rotations are compared as rotations, not by their
 * components or angles.
 */
using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void WorldPlacement_FollowsAMovedRotatedScaledParentChain()
    {
        var grand = t.Create("grand").Transform;
        grand.LocalPosition = new Vector3(10f, 0f, 0f);
        grand.LocalRotation = EulerMath.FromEuler(0f, 90f, 0f);
        var parent = t.Create("parent", grand.SceneObject).Transform;
        parent.LocalPosition = new Vector3(1f, 2f, 3f);
        parent.LocalRotation = EulerMath.FromEuler(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f);
        var child = t.Create("child", parent.SceneObject).Transform;
        child.LocalPosition = new Vector3(1f, 0f, 0f);
        child.LocalRotation = EulerMath.FromEuler(90f, 0f, 0f);

        // Worked by hand: scaled to (2,0,0), turned to (0,0,-2), moved to (1,2,1), turned to (1,2,-1), moved.
        AssertNear(new Vector3(11f, 2f, -1f), child.Position);
        // Pitching by 90° turns forward to -y and up to +z, and leaves right alone. The two yaws
        // of 90° add up to 180°, which flips x and z but not y.
        AssertNear(-Vector3.UnitY, child.Forward);
        AssertNear(-Vector3.UnitX, child.Right);
        AssertNear(-Vector3.UnitZ, child.Up);

        var point = new Vector3(0.5f, -1f, 2f);
        AssertNear(point, child.InverseTransformPoint(child.TransformPoint(point)));

        // World setters have to convert through the turned and scaled parents. Setting the
        // rotation afterwards must leave the position alone, hence the second check of it.
        child.Position = new Vector3(-4f, 7f, 0.5f);
        AssertNear(new Vector3(-4f, 7f, 0.5f), child.Position);
        var turn = EulerMath.FromEuler(10f, 20f, 30f);
        child.Rotation = turn;
        AssertSameRotation(turn, child.Rotation);
        AssertNear(new Vector3(-4f, 7f, 0.5f), child.Position);

        // The world position is not frozen by the setter: the child keeps its place relative to
        // its parents, so raising the root by 1 lifts it from 7 to 8.
        grand.LocalPosition += new Vector3(0f, 1f, 0f);
        AssertNear(new Vector3(-4f, 8f, 0.5f), child.Position);
    }

    [Fact]
    public void EulerAngles_ApplyZThenXThenY_InTheLeftHandedWorld()
    {
        AssertNear(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(0f, 90f, 0f)));
        AssertNear(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(90f, 0f, 0f)));
        AssertNear(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, EulerMath.FromEuler(0f, 0f, 90f)));
        // Pitch before yaw: the right axis ends up along -z, not along +y.
        AssertNear(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, EulerMath.FromEuler(90f, 90f, 0f)));
    }

    /// <summary>
    /// Angles need not come back as they went in, since several triples give one rotation: (170, 0,
    /// 0) equals (10, 180, 180). At a pitch of ±90° yaw and roll turn about the same axis, so only
    /// their combination is defined. Whole turns drop out, so 365 acts as 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(-30f, 200f, 10f)]
    [InlineData(0f, 359f, 0f)]
    [InlineData(0f, -90f, 0f)]
    [InlineData(170f, 0f, 0f)]
    [InlineData(45f, 180f, 90f)]
    [InlineData(89f, 10f, 20f)]
    [InlineData(90f, 30f, 0f)]
    [InlineData(90f, 30f, 20f)]
    [InlineData(-90f, 0f, 45f)]
    [InlineData(270f, 120f, -60f)]
    [InlineData(720f, -720f, 365f)]
    public void EulerAngles_RoundTripToTheSameRotation(float x, float y, float z)
    {
        var rotation = EulerMath.FromEuler(x, y, z);
        var angles = EulerMath.ToEuler(rotation);

        foreach (var a in new[] { angles.X, angles.Y, angles.Z })
            Assert.InRange(a, 0f, 360f);
        AssertSameRotation(rotation, EulerMath.FromEuler(angles));

        // The same through a turned parent, in world and local terms.
        var parent = t.Create("p").Transform;
        parent.Rotation = EulerMath.FromEuler(15f, -40f, 5f);
        var child = t.Create("c", parent.SceneObject).Transform;
        // EulerAngles is in world terms and must cancel the parent's turn, while LocalEulerAngles
        // further down must ignore it.
        child.EulerAngles = new Vector3(x, y, z);
        AssertSameRotation(rotation, child.Rotation);
        AssertSameRotation(rotation, EulerMath.FromEuler(child.EulerAngles));
        child.LocalEulerAngles = new Vector3(x, y, z);
        AssertSameRotation(rotation, child.LocalRotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_KeepsTheWorldPlacement_OrTheLocalValues(bool keepWorldPlacement)
    {
        var parent = t.Create("parent").Transform;
        parent.LocalPosition = new Vector3(3f, 0f, 0f);
        parent.LocalRotation = EulerMath.FromEuler(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f);
        var item = t.Create("item").Transform;
        var position = new Vector3(1f, 2f, 3f);
        var rotation = EulerMath.FromEuler(0f, 45f, 0f);
        item.SetPositionAndRotation(position, rotation);
        // A point one unit ahead of the item depends on its scale as well, so it shows whether the
        // parent's scale of 2 has changed the size.
        var tip = item.TransformPoint(Vector3.UnitZ);

        item.SetParent(parent, keepWorldPlacement);

        Assert.Same(parent, item.Parent);
        Assert.Contains(item, parent.Children);
        if (keepWorldPlacement)
        {
            AssertNear(position, item.Position);
            AssertSameRotation(rotation, item.Rotation);
            AssertNear(tip, item.TransformPoint(Vector3.UnitZ)); // the size stays too
        }
        else
        {
            AssertNear(position, item.LocalPosition);
            AssertSameRotation(rotation, item.LocalRotation);
            // The local position (1, 2, 3) is scaled to (2, 4, 6), turned by the 90° yaw to (6, 4,
            // -2) and then moved by 3 along x.
            AssertNear(new Vector3(3f + 6f, 4f, -2f), item.Position);
        }

        // Taken before detaching, as the reference for it. In the case that kept local values the
        // item has been doubled in size by its parent, and that size must survive the loss of the
        // parent.
        var placed = item.LocalToWorld;
        item.SetParent(null, true);
        Assert.Null(item.Parent);
        Assert.DoesNotContain(item, parent.Children);
        AssertNear(placed.Translation, item.Position);
        AssertNear(Vector3.Transform(Vector3.UnitZ, placed), item.TransformPoint(Vector3.UnitZ));
    }

    [Fact]
    public void SetParent_RefusesACycle()
    {
        var a = t.Create("a");
        var b = t.Create("b", a);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        // The refusal must come before anything is changed, so a is still a root.
        Assert.Null(a.Transform.Parent);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        // q and -q are the same rotation.
        var dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        // The angle between two rotations is twice the arc cosine of the dot product. Rounding can
        // push the dot above 1, where Acos gives NaN, hence the Min. One float step below 1
        // already reads as about 0.04°, so the limit of 0.05° leaves little room to tighten.
        var degreesApart = 2f * MathF.Acos(MathF.Min(1f, dot)) * 180f / MathF.PI;
        Assert.True(degreesApart < 0.05f, $"rotations {degreesApart}° apart: expected {expected}, got {actual}");
    }
}
