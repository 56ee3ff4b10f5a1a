/*
 * Supplies the curved track, the followers and the stepping that the track tests share. Callers
 * reset the world first, as the objects are created in the current one, then set Speed and Follow
 * themselves and advance with Run.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Tracks;

namespace Grommelfen.Engine.Tests.Tracks;

/// <summary>A curved track below a moved, turned and scaled parent, so every check runs in world space.</summary>
internal static class TrackFixture
{
    /// <summary>
    /// Seconds per loop step, equal to the fixed delta that TimeTests asserts. Tests derive
    /// distances from it: speed times steps times Step.
    /// </summary>
    public const float Step = 0.02f;

    /// <summary>
    /// In the track's local space. The parent doubles all lengths, so world distances are twice
    /// what these points suggest. Tests share the array and must only read it.
    /// </summary>
    public static readonly Vector3[] Curve =
    {
        new(0f, 0f, 0f), new(0f, 0f, 20f), new(15f, 0f, 40f), new(15f, 5f, 70f), new(-10f, 5f, 90f),
    };

    public static Track CurvedTrack()
    {
        var level = new GameObject("Level");
        level.Transform.Position = new Vector3(100f, 2f, -50f);
        level.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        level.Transform.LocalScale = new Vector3(2f);
        var spline = new GameObject("Main Spline");
        spline.Transform.SetParent(level.Transform, false);
        var track = spline.AddComponent<Track>();
        track.SetPoints(Curve);
        return track;
    }

    public static TrackFollower Follower(Track track, string name = "Follower")
    {
        var follower = new GameObject(name).AddComponent<TrackFollower>();
        follower.Track = track;
        return follower;
    }

    /// <summary>Distance along the curve from 0 to <paramref name="position"/>, measured on a fine polyline.</summary>
    public static float ArcLength(Track track, float position)
    {
        // Straight chords can only cut corners, so the sum is at most a hair short of the true
        // length; 4000 of them keep that far below the tolerances used by the tests.
        const int samples = 4000;
        var total = 0f;
        var previous = track.EvaluatePosition(0f);
        for (var i = 1; i <= samples; i++)
        {
            var p = track.EvaluatePosition(position * i / samples);
            total += Vector3.Distance(previous, p);
            previous = p;
        }

        return total;
    }

    public static void Run(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            GameLoop.Step(Step);
        }
    }
}
