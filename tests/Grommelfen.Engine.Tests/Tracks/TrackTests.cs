/*
 * Tests the curve itself: evaluation, length, nearest position and replacing the points. Expected
 * values come either from straight tracks, where they can be worked out by hand, or from
 * brute-force sampling of the same curve. Tests on the fixture's track run below a turned and
 * scaled parent, which brings the conversion between local and world space into play.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Tracks;

namespace Grommelfen.Engine.Tests.Tracks;

public sealed class TrackTests
{
    [Fact]
    public void PassesThroughItsPointsAndScalesWithItsObject()
    {
        World.ResetForTests();
        var track = TrackFixture.CurvedTrack();
        var ends = (track.EvaluatePosition(0f), track.EvaluatePosition(1f));
        TrackFollowerTests.AssertNear(track.Transform.TransformPoint(TrackFixture.Curve[0]), ends.Item1);
        // The curve's points are local while EvaluatePosition answers in world space, hence the
        // TransformPoint.
        TrackFollowerTests.AssertNear(track.Transform.TransformPoint(TrackFixture.Curve[^1]), ends.Item2);
        Assert.InRange(track.Length, TrackFixture.ArcLength(track, 1f) * 0.999f, TrackFixture.ArcLength(track, 1f) * 1.001f);

        // Halving the parent's scale halves the length.
        var before = track.Length;
        // The points are not set again, so Length has to take the current scale of the parent into
        // account and may not keep an earlier result.
        track.Transform.Parent!.LocalScale = Vector3.One;
        Assert.Equal(before / 2f, track.Length, 2);
    }

    [Fact]
    public void NearestPositionFindsThePointOfTheCurve()
    {
        World.ResetForTests();
        var track = TrackFixture.CurvedTrack();
        foreach (var position in new[] { 0f, 0.13f, 0.5f, 0.77f, 1f })
        {
            var onCurve = track.EvaluatePosition(position);
            Assert.Equal(position, track.NearestPosition(onCurve), 3);
            // The cross product of up and forward points sideways, at right angles to the curve. A
            // point moved 5 units that way should still have the same nearest position, though
            // bends make it less sharp, so two decimals are enough.
            var beside = onCurve + (5f * Vector3.Normalize(Vector3.Cross(track.EvaluateUp(position), track.EvaluateForward(position))));
            Assert.Equal(position, track.NearestPosition(beside), 2);
        }
    }

    [Fact]
    public void NearestPositionOfPointsAnywhereIsAsNearAsADenseSearchOfTheCurve()
    {
        World.ResetForTests();
        var track = new GameObject("track").AddComponent<Track>();
        // The last point turns back from z = 130 to z = 60, so parts of the curve run near each
        // other and a point can have several local minima. A search that settles for the first one
        // would fail.
        track.SetPoints(new[] { Vector3.Zero, new Vector3(30f, 0f, 40f), new Vector3(-20f, 5f, 90f), new Vector3(10f, 0f, 130f), new Vector3(0f, 0f, 60f) });
        track.Transform.Position = new Vector3(3f, 0f, -7f);
        // The fixed seed gives the same 200 points on each run, so a failure can be repeated.
        var random = new Random(3);
        for (var n = 0; n < 200; n++)
        {
            var point = new Vector3((random.NextSingle() * 120f) - 60f, random.NextSingle() * 20f, (random.NextSingle() * 180f) - 30f);
            var best = float.MaxValue;
            for (var k = 0; k <= 4000; k++)
            {
                best = MathF.Min(best, Vector3.Distance(point, track.EvaluatePosition(k / 4000f)));
            }

            var found = Vector3.Distance(point, track.EvaluatePosition(track.NearestPosition(point)));
            // The check is one-sided: the search samples only 4001 places, so a better result than
            // its best is fine, and one up to 0.05 worse is accepted.
            Assert.True(found <= best + 0.05f, $"{point}: {found} from the curve, a dense search gets {best}");
        }
    }

    [Fact]
    public void ConstantSpeedOnUnevenlySpacedPoints()
    {
        World.ResetForTests();
        var track = new GameObject("t").AddComponent<Track>();
        track.SetPoints(new[] { Vector3.Zero, new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 100f) });
        Assert.Equal(100f, track.Length, 2);
        // Position is a share of the length and not of the points: halfway is z = 50, although the
        // middle point lies at z = 1 and is reached at 0.01 already.
        Assert.Equal(50f, track.EvaluatePosition(0.5f).Z, 1);
        Assert.Equal(1f, track.EvaluatePosition(0.01f).Z, 1);
    }

    [Fact]
    public void NewPointsReplaceTheWholeCurve()
    {
        World.ResetForTests();
        var track = new GameObject("t").AddComponent<Track>();
        track.SetPoints(TrackFixture.Curve);
        // Evaluates the old curve once, so anything remembered from it would show up in the
        // results after the points change.
        _ = track.EvaluatePosition(0.5f);

        track.SetPoints(new[] { new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 30f) });
        TrackFollowerTests.AssertNear(new Vector3(0f, 0f, 20f), track.EvaluatePosition(0.5f));
        TrackFollowerTests.AssertNear(Vector3.UnitZ, track.EvaluateForward(0.5f));

        // Without a span the curve is its one point, or the object's origin.
        track.SetPoints(new[] { new Vector3(3f, 4f, 5f) });
        Assert.Equal(new Vector3(3f, 4f, 5f), track.EvaluatePosition(0.7f));
        track.SetPoints(Array.Empty<Vector3>());
        Assert.Equal(Vector3.Zero, track.EvaluatePosition(0.7f));
        Assert.Equal(0f, track.Length);
    }
}
