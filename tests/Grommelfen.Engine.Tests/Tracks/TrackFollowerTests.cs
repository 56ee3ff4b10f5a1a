/*
 * Exercises a follower's movement along the shared curved track and the triggers it raises on the
 * way. Most tests choose the speed so that a known distance is covered, call TrackFixture.Run and
 * compare the position or a log filled by Crossed handlers. Position is a fraction of the track
 * from 0 to 1, whereas Speed is in world units a second, so tests convert between them with
 * track.Length and TrackFixture.Step. Restart places a follower without travelling.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Tracks;

namespace Grommelfen.Engine.Tests.Tracks;

public sealed class TrackFollowerTests
{
    [Theory]
    [InlineData(20f, 50)]
    [InlineData(7.5f, 123)]
    [InlineData(100f, 30)]
    public void MovesAtItsSpeedAlongTheCurveInWorldSpace(float speed, int steps)
    {
        World.ResetForTests();
        var track = TrackFixture.CurvedTrack();
        var follower = TrackFixture.Follower(track);
        var rider = new GameObject("Model");
        rider.Transform.SetParent(follower.Transform, false);
        rider.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        follower.Speed = speed;
        follower.Follow = true;

        TrackFixture.Run(steps);

        // The distance is measured from the curve itself and not from track.Length. For example,
        // 100 units a second over 30 steps of 0.02 s should give 60 units, within 0.3. The cases
        // stay short of the track's end, where the follower would stop.
        var travelled = TrackFixture.ArcLength(track, follower.Position);
        Assert.InRange(travelled, speed * steps * TrackFixture.Step * 0.995f, speed * steps * TrackFixture.Step * 1.005f);
        AssertNear(track.EvaluatePosition(follower.Position), follower.Transform.Position);
        AssertNear(track.EvaluateForward(follower.Position), follower.Transform.Forward);
        // A dot product above 0.999 allows the two directions to differ by about 2.5 degrees.
        Assert.True(Vector3.Dot(track.EvaluateUp(follower.Position), follower.Transform.Up) > 0.999f);
        // The follower has no parent and no scale of its own, so a child at local x = 1 must lie
        // exactly one unit along its Right.
        AssertNear(follower.Transform.Position + follower.Transform.Right, rider.Transform.Position);
    }

    [Fact]
    public void StopsAtTheEndWithFollowStillOnAndSpeedZeroHolds()
    {
        World.ResetForTests();
        var track = TrackFixture.CurvedTrack();
        var follower = TrackFixture.Follower(track);
        follower.Follow = true;
        follower.Speed = 100f;

        TrackFixture.Run(200); // 400 units, more than the track's length
        Assert.Equal(1f, follower.Position);
        Assert.True(follower.Follow);
        AssertNear(track.Transform.TransformPoint(TrackFixture.Curve[^1]), follower.Transform.Position);

        follower.Restart(0.3f);
        follower.Speed = 0f;
        TrackFixture.Run(10);
        // Exact equality is meant: with speed zero the position must not drift at all.
        Assert.Equal(0.3f, follower.Position);
        Assert.True(follower.Follow);
    }

    [Fact]
    public void TriggersFireOncePerCrossingForTheCrossingFollowerOnly()
    {
        World.ResetForTests();
        var track = TrackFixture.CurvedTrack();
        var group = track.AddTriggerGroup("fight");
        var fight = group.AddTrigger(0.5f, "fight");
        var late = group.AddTrigger(0.8f, "late");
        // In a group of its own, added last but lying first on the track, so the log shows that
        // order follows position across groups and not the order of adding.
        var early = track.AddTriggerGroup().AddTrigger(0.45f, "early");
        var log = new List<string>();
        foreach (var trigger in new[] { fight, late, early })
        {
            // Each pass of foreach has its own variable, so every handler logs the name of its own
            // trigger.
            trigger.Crossed += f => log.Add(trigger.Name + ":" + f.Name);
        }

        var monster = TrackFixture.Follower(track, "monster");
        var camera = TrackFixture.Follower(track, "camera");
        // The camera makes the same move as the monster, so an entry ending in ":camera" would
        // show that this flag was ignored.
        camera.FiresTriggers = false;
        monster.Restart(0.4f);
        camera.Restart(0.4f);
        monster.Follow = camera.Follow = true;
        monster.Speed = camera.Speed = 0.2f * track.Length / TrackFixture.Step; // 0.4 to 0.6 in one step

        TrackFixture.Run(1);
        // The target is 0.6, but only the side of each trigger matters, so the range leaves room
        // for rounding.
        Assert.True(monster.Position > 0.5f && monster.Position < 0.8f);
        Assert.Equal(new[] { "early:monster", "fight:monster" }, log);

        // 20 more steps of 0.2 carry the monster to the end. Only "late" is added, so triggers
        // already passed are not raised again.
        TrackFixture.Run(20);
        Assert.Equal(new[] { "early:monster", "fight:monster", "late:monster" }, log);

        // A jump forward over a trigger does not raise it; a jump behind it arms it again.
        log.Clear();
        monster.Follow = false;
        monster.Restart(0.1f);
        monster.Restart(0.6f);
        // Landing at 0.49 puts the follower behind the triggers at 0.5 and 0.8 but past the one at
        // 0.45. The run that follows covers 300 units, more than the track, so exactly "fight" and
        // "late" are expected.
        monster.Restart(0.49f);
        monster.Follow = true;
        monster.Speed = 100f;
        TrackFixture.Run(150);
        Assert.Equal(new[] { "fight:monster", "late:monster" }, log);
    }

    [Fact]
    public void RunningBackwardsRaisesTriggersInTheOrderMet()
    {
        World.ResetForTests();
        var track = TrackFixture.CurvedTrack();
        var group = track.AddTriggerGroup();
        var log = new List<float>();
        // Added out of order on purpose: neither the order of adding nor ascending positions would
        // give the expected 0.6, 0.4, 0.2.
        foreach (var p in new[] { 0.2f, 0.6f, 0.4f })
        {
            group.AddTrigger(p).Crossed += _ => log.Add(p);
        }

        var follower = TrackFixture.Follower(track);
        follower.Restart(0.7f);
        follower.Speed = -track.Length / TrackFixture.Step; // the whole track in one step
        follower.Follow = true;
        // The first step already takes the follower from 0.7 to a stop at 0. The second checks
        // that resting there raises nothing more.
        TrackFixture.Run(2);

        Assert.Equal(0f, follower.Position);
        Assert.Equal(new[] { 0.6f, 0.4f, 0.2f }, log);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersStillRun()
    {
        World.ResetForTests();
        using var capture = new LogCapture();
        var track = TrackFixture.CurvedTrack();
        var group = track.AddTriggerGroup();
        // The bad trigger comes first on the track, so the later one is reached only if the
        // follower keeps running after the exception.
        group.AddTrigger(0.1f, "bad").Crossed += _ => throw new InvalidOperationException("boom");
        var reached = false;
        group.AddTrigger(0.2f).Crossed += _ => reached = true;
        var follower = TrackFixture.Follower(track);
        follower.Follow = true;
        follower.Speed = 100f;

        // 100 units take the follower well past 0.2 of the track, so both triggers are crossed.
        TrackFixture.Run(50);

        Assert.True(reached);
        Assert.Contains(capture.Errors, e => e.Contains("bad") && e.Contains("Follower") && e.Contains("boom"));
    }

    [Fact]
    public void AFollowerOnAnInactiveObjectStaysPut()
    {
        World.ResetForTests();
        var follower = TrackFixture.Follower(TrackFixture.CurvedTrack());
        // Speed keeps its default, which the last assertion shows to be positive. Follow is on
        // throughout, so the inactive object alone holds the follower back.
        follower.Follow = true;
        follower.GameObject.SetActive(false);
        TrackFixture.Run(10);
        Assert.Equal(0f, follower.Position);

        follower.GameObject.SetActive(true);
        TrackFixture.Run(10);
        Assert.True(follower.Position > 0f);
    }

    /// <summary>
    /// Compares by straight distance, so the tolerance covers the whole vector and not each axis.
    /// TrackTests uses it as well.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
