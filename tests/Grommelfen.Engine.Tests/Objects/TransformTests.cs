/*
 * Checks Transform and EulerMath: the direction and order of Euler rotations, placement under a
 * parent, and the cached world values. The rotation tests compare either angles or quaternions,
 * depending on whether the angles are unique. The hierarchy tests build small trees, change nodes
 * and compare the world placement read from their descendants.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Tests.Objects;

public sealed class TransformTests
{
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)] // y turns +z towards +x
    [InlineData(-90f, 0f, 0f, 0f, 1f, 0f)] // x turns +z up when negative
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)] // z leaves +z alone
    public void EulerAnglesRotateForwardInALeftHandedFrame(float x, float y, float z, float fx, float fy, float fz)
    {
        World.ResetForTests();
        var t = new GameObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var forward = t.Forward;
        Assert.Equal(fx, forward.X, 4);
        Assert.Equal(fy, forward.Y, 4);
        Assert.Equal(fz, forward.Z, 4);
    }

    [Theory]
    [InlineData(30f, 45f, 60f)]
    [InlineData(10f, 350f, 200f)]
    [InlineData(300f, 120f, 0f)]
    public void EulerAnglesRoundTripInZxyOrder(float x, float y, float z)
    {
        var q = EulerMath.FromEuler(x, y, z);
        var back = EulerMath.ToEuler(q);
        // The angles can only return unchanged where the triple is the one ToEuler picks. The
        // cases keep x out of the span from 90 to 270 and give negative turns as 300 or 350,
        // because other triples can describe the same rotation.
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);

        // z first, then x, then y
        var composed = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, so only the size of the dot product
        // counts.
        Assert.True(MathF.Abs(Quaternion.Dot(q, composed)) > 0.9999f);
    }

    [Theory]
    [InlineData(90f, 30f, 20f)]
    [InlineData(270f, 30f, 20f)]
    [InlineData(90f, 0f, 45f)]
    [InlineData(270f, 200f, 10f)]
    public void AtGimbalLockTheAnglesStillGiveTheSameRotation(float x, float y, float z)
    {
        var q = EulerMath.FromEuler(x, y, z);
        // With x at 90 only y minus z matters, so (90, 30, 20) is the same rotation as (90, 10,
        // 0); at 270 it is y plus z. The angles may therefore come back different, and the
        // rotations are compared instead.
        var back = EulerMath.FromEuler(EulerMath.ToEuler(q));
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{EulerMath.ToEuler(q)}");
    }

    [Fact]
    public void SetParentKeepsWorldPlacementOrLocalPlacement()
    {
        World.ResetForTests();
        var parent = new GameObject("p").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        var keeps = new GameObject("keeps").Transform;
        keeps.LocalPosition = new Vector3(1, 2, 3);
        keeps.SetParent(parent);
        // By default the world position stays, so the local one must have been recomputed against
        // the moved, turned and scaled parent.
        AssertNear(new Vector3(1, 2, 3), keeps.Position);

        var resets = new GameObject("resets").Transform;
        resets.LocalPosition = new Vector3(0, 0, 1);
        resets.SetParent(parent, worldPositionStays: false);
        // Here the local position stays, and the world position follows from the parent.
        Assert.Equal(new Vector3(0, 0, 1), resets.LocalPosition);
        AssertNear(new Vector3(12, 0, 0), resets.Position); // 2 units along the parent's forward (+x)

        Assert.Same(parent, resets.Parent);
        Assert.Equal(new[] { keeps, resets }, parent.Children);
        Assert.Same(resets, parent.Find("resets"));
        // A parent placed under its own child would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(resets));
    }

    [Fact]
    public void CachedWorldPlacementFollowsEveryChangeUpTheTreeAndPosesSetAtOnceMatchPosesSetInTurn()
    {
        World.ResetForTests();
        var root = new GameObject("root").Transform;
        var middle = new GameObject("middle").Transform;
        middle.SetParent(root, worldPositionStays: false);
        var leaf = new GameObject("leaf").Transform;
        leaf.SetParent(middle, worldPositionStays: false);
        leaf.LocalPosition = new Vector3(0, 0, 1);
        var generation = leaf.WorldGeneration;

        // Read everything, then change the root twice without reading: the leaf must still see the last change.
        _ = (leaf.Position, leaf.Rotation, leaf.LossyScale, leaf.WorldToLocalMatrix, middle.Position);
        root.LocalScale = new Vector3(3, 3, 3);
        root.LocalEulerAngles = new Vector3(0, 90, 0);
        middle.LocalPosition = new Vector3(0, 1, 0);

        // From leaf to root: (0, 0, 1) plus the middle's offset is (0, 1, 1), times 3 is (0, 3,
        // 3), and the 90 degree turn takes +z to +x, giving (3, 3, 0).
        AssertNear(new Vector3(3, 3, 0), leaf.Position);
        Assert.Equal(new Vector3(3, 3, 3), leaf.LossyScale);
        // Middle and leaf have no rotation of their own, so the leaf's is the root's.
        Assert.True(Quaternion.Dot(root.Rotation, leaf.Rotation) > 0.9999f);
        // The inverse matrix is cached as well; a stale one would not take the leaf's own position
        // to zero.
        AssertNear(Vector3.Zero, Vector3.Transform(leaf.Position, leaf.WorldToLocalMatrix));
        // The generation is a change mark: it must rise after changes up the tree, even though the
        // leaf itself was not touched.
        Assert.True(leaf.WorldGeneration > generation);
        generation = leaf.WorldGeneration;
        Assert.Equal(generation, leaf.WorldGeneration); // nothing changed since

        var inTurn = new GameObject("inTurn").Transform;
        inTurn.SetParent(middle, worldPositionStays: false);
        var rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        inTurn.LocalPosition = new Vector3(1, 2, 3);
        inTurn.LocalRotation = rotation;
        inTurn.LocalScale = new Vector3(2, 1, 1);
        leaf.SetLocalPose(new Vector3(1, 2, 3), rotation, new Vector3(2, 1, 1));
        // Both share the parent middle and the same local pose. The comparison is exact, so the
        // combined setter must give the very numbers of the separate ones.
        Assert.Equal(inTurn.LocalToWorldMatrix, leaf.LocalToWorldMatrix);

        inTurn.Position = new Vector3(5, 6, 7);
        inTurn.Rotation = rotation;
        // The same check for world values; the local scale set above stays as it was.
        leaf.SetPositionAndRotation(new Vector3(5, 6, 7), rotation);
        Assert.Equal(inTurn.LocalToWorldMatrix, leaf.LocalToWorldMatrix);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Rotated positions carry rounding errors, so a distance below 0.0001 counts as equal.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
