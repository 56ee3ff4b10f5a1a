/*
 * Checks the two endless decoration effects by letting simulated time run and reading the
 * transform. Breathing swings the scale between 1 and 1.2, and rotating turns the object about z.
 * Neither needs a call after the component is added, but both need the fixture to advance time.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.Tests.Gameplay;

public sealed class DecorationTests : IDisposable
{
    private readonly PickupFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void BreathingGrowsToOnePointTwoInOneSecondAndBackForever()
    {
        var go = new GameObject("Buoy");
        go.AddComponent<BreathEffectCtrl>();

        var scales = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            fx.Run(1f);
            scales.Add(go.Transform.LocalScale.Y);
        }

        // Samples fall at 1 to 6 s: odd seconds are near the peak of 1.2, even seconds back near
        // 1. The 0.03 margin absorbs frame steps.
        Assert.All(scales.Where((_, i) => i % 2 == 0), s => Assert.InRange(s, 1.17f, 1.2f));
        Assert.All(scales.Where((_, i) => i % 2 == 1), s => Assert.InRange(s, 1f, 1.03f));
        Assert.Equal(go.Transform.LocalScale.X, go.Transform.LocalScale.Z);

        // Switched off it breathes on, as its tween did; destroyed it stops.
        go.SetActive(false);
        var off = go.Transform.LocalScale;
        fx.Run(0.5f);
        Assert.NotEqual(off, go.Transform.LocalScale);
        GameObject.Destroy(go);
        fx.Run(0.1f);
        // Taken after a short run, so a last step in the frame of destruction doesn't count.
        var gone = go.Transform.LocalScale;
        fx.Run(0.5f);
        Assert.Equal(gone, go.Transform.LocalScale);
    }

    [Fact]
    public void RotatingTurnsOnAboutZByHalfATurnEveryNineSeconds()
    {
        var go = new GameObject("Hub");
        go.AddComponent<RotateEffectCtrl>();

        fx.Run(9.05f);
        AssertTurnedAboutZ(180f, go.Transform.Rotation);
        fx.Run(9f);
        AssertTurnedAboutZ(360f, go.Transform.Rotation);
        fx.Run(9f);
        AssertTurnedAboutZ(540f, go.Transform.Rotation);
    }

    private static void AssertTurnedAboutZ(float degrees, Quaternion actual)
    {
        // A dot product above 0.999 allows about five degrees of error, which covers the extra
        // 0.05 s.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.999f, $"expected {degrees} about z, got {actual}");
    }
}
