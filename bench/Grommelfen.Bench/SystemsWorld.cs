/*
 * Fills the current world with riders, pickups and thrown pieces, and later checks that they
 * interacted. Populate ties track triggers and Rider components to counters that rise as the world
 * is stepped; EnsureBusy reads them after the run. The counters outlive a world because they are
 * static, so Populate clears them before adding anything. The world must be reset before Populate
 * and stepped before EnsureBusy.
 */
using System.Numerics;
using Grommelfen.Engine.Animation;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Particles;
using Grommelfen.Engine.Physics;
using Grommelfen.Engine.Tracks;

namespace Grommelfen.Bench;

/// <summary>
/// A level-like load on the engine's own systems: riders on looping passes of a curved track,
/// each with a sphere collider, an animator whose run clip raises an event per pass, and a
/// particle stream; pickup triggers along the track; rigid pieces thrown by an explosion.
/// </summary>
public static class SystemsWorld
{
    private const int Pickups = 200;
    private const int Pieces = 100;

    private static readonly List<Rider> riderList = new();
    private static int crossings;

    public static void Populate(int riders)
    {
        riderList.Clear();
        crossings = 0;
        var track = new GameObject("Main Spline").AddComponent<Track>();
        track.SetPoints(new[] { Vector3.Zero, new Vector3(0f, 0f, 100f), new Vector3(40f, 0f, 200f), new Vector3(0f, 0f, 300f) });
        var triggers = track.AddTriggerGroup();
        for (var i = 1; i < 10; i++)
        {
            // Nine triggers at 0.1 to 0.9 of the track share one counter for all riders.
            triggers.AddTrigger(i / 10f).Crossed += _ => crossings++;
        }

        // Sends a rider that reaches the end back to the start, so passes and crossings go on for
        // as long as the world is stepped.
        triggers.AddTrigger(1f).Crossed += follower => follower.Restart(0f);

        for (var i = 0; i < Pickups; i++)
        {
            var pickup = new GameObject("pickup " + i);
            // The cast keeps the fraction: pickup 50 sits at 0.25, where integer division would
            // give 0. The offset spreads pickups over x from -2 to 2 around the track.
            pickup.Transform.Position = track.EvaluatePosition((float)i / Pickups) + new Vector3((i % 5) - 2f, 0f, 0f);
            var box = pickup.AddComponent<BoxCollider>();
            box.IsTrigger = true;
        }

        var controller = RunController();
        for (var i = 0; i < riders; i++)
        {
            var follower = new GameObject("rider " + i).AddComponent<TrackFollower>();
            follower.Track = track;
            follower.Restart((float)i / riders);
            follower.Speed = 10f + (i % 10);
            follower.Follow = true;
            var model = new GameObject("model") { Tag = "Player" };
            model.Transform.SetParent(follower.Transform, false);
            // The run clip turns a part by the name "body", so this child must keep that name.
            new GameObject("body").Transform.SetParent(model.Transform, false);
            model.AddComponent<SphereCollider>();
            model.AddComponent<Animator>().Controller = controller;
            riderList.Add(model.AddComponent<Rider>());
            var stream = model.AddComponent<ParticleSystem>();
            stream.Rate = 10f;
            stream.Looping = true;
        }

        for (var i = 0; i < Pieces; i++)
        {
            var piece = new GameObject("piece " + i);
            // Stacks a wall ten wide and ten high: piece 37 stands at x 7, y 4. The explosion is
            // placed at x 4.5, the middle of the columns 0 to 9.
            piece.Transform.Position = new Vector3(i % 10, 1f + (i / 10), 50f);
            piece.AddComponent<BoxCollider>();
            var body = piece.AddComponent<Rigidbody>();
            body.Mass = 0.1f;
            body.AddExplosionForce(10f, new Vector3(4.5f, 0f, 50f), 15f, 3f);
        }
    }

    /// <summary>Throws unless the systems did their work, so the figures never time an idle world.</summary>
    public static void EnsureBusy()
    {
        var steps = riderList.Sum(r => r.Steps);
        var contacts = riderList.Sum(r => r.Contacts);
        if (crossings == 0 || steps == 0 || contacts == 0)
        {
            throw new InvalidOperationException($"Idle systems world: {crossings} crossings, {steps} animation events, {contacts} contacts.");
        }
    }

    private static AnimatorController RunController()
    {
        var controller = new AnimatorController("rider");
        controller.AddBool("Running", true);
        var idle = controller.AddState("Idle", new AnimationClip("idle", 1f, true));
        var run = controller.AddState(
            "Run",
            new AnimationClip("run", 0.5f, true, (pose, t) => pose.Turn("body", new Vector3(0f, 0f, 10f * MathF.Sin(t * 2f * MathF.PI)))).AddEvent(0.5f, "RunningAnimEvent"));
        // "Running" is added as true and not changed here, so riders leave Idle unprompted; stuck
        // in Idle, they would raise no step events and EnsureBusy would throw.
        idle.AddTransition(run).When("Running");
        return controller;
    }
}
