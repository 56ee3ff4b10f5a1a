/*
 * Measures that a running level allocates no managed memory on the thread that steps it. The test
 * builds a track about 600 units long, a follower carrying an animated monster, and a line of
 * pickups, then steps 600 frames of 1/30 s in two halves. The first half lets pools grow; the
 * second is bracketed by two readings of the thread's allocation counter. Objects and delegates
 * are built before the follower starts, so what the counter sees comes from stepping alone. The
 * pickups report through a callback into a counter, which proves that the measured half really did
 * some work.
 */
using System.Numerics;
using Grommelfen.Engine.Animation;
using Grommelfen.Engine.Audio;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Particles;
using Grommelfen.Engine.Physics;
using Grommelfen.Engine.Tracks;

namespace Grommelfen.Engine.Tests;

public sealed class RunningLevelAllocationTests
{
    private const float Frame = 1f / 30f;

    [Fact]
    public void ThreeHundredFramesOfARunThroughPickupsAllocateNothingOnTheLoopsThread()
    {
        var world = World.ResetForTests(5);
        // The clip is registered under the name that Pickup later passes to PlayOneShot, so it has
        // to exist before the first touch.
        world.Audio.Register(new AudioItem("chime", "Sound", new AudioClip("chime", new float[2205], 22050)));
        var track = new GameObject("track").AddComponent<Track>();
        track.SetPoints(new[] { Vector3.Zero, new Vector3(5f, 0f, 300f), new Vector3(0f, 0f, 600f) });
        var rig = new GameObject("rig").AddComponent<TrackFollower>();
        rig.Track = track;
        // At 30 units a second, 300 frames cover 300 units, so each half of the test runs over
        // about half of the track and the follower is still moving when the measuring ends.
        rig.Speed = 30f;
        var monster = BuildMonster(rig.Transform);
        var taken = 0;
        for (var i = 0; i < 120; i++)
        {
            // Positions run from 2/125 = 0.016 to 121/125 = 0.968 of the track, which leaves both
            // ends free. With i % 3 == 0 a pickup sits on the line; the others stand 40 units
            // aside, far beyond the 1.5 + 1.1 reach of the two colliders. So 40 can be taken,
            // about 14.4 units apart, and the rest only add objects to update.
            var at = track.EvaluatePosition((i + 2) / 125f);
            BuildPickup(at + new Vector3(i % 3 == 0 ? 0f : 40f, 0f, 0f), () => taken++);
        }

        rig.Follow = true;
        for (var frame = 0; frame < 300; frame++)
        {
            GameLoop.Step(Frame); // the first stretch fills the pools
        }

        // Only pickups taken from here on count, as those of the first half say nothing about the
        // measured frames.
        var takenBefore = taken;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 300; frame++)
        {
            GameLoop.Step(Frame);
        }

        // The difference is taken before the assertions, because formatting the message below
        // allocates a string on this same thread.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Roughly 20 pickups lie in the second half of the track, so 10 leaves room. Without this
        // check, a run that touched nothing could pass with zero bytes.
        Assert.True(taken - takenBefore >= 10, $"the run should take pickups while measured (took {taken - takenBefore})");
        Assert.Equal(0, allocated);
        GC.KeepAlive(monster);
    }

    private static GameObject BuildMonster(Transform rig)
    {
        var monster = new GameObject("monster") { Tag = "Player" };
        monster.Transform.SetParent(rig, worldPositionStays: false);
        monster.AddComponent<SphereCollider>().Radius = 1.5f;
        // The clip below addresses these children by the same names, so a part renamed here must
        // be renamed in the pose calls too.
        foreach (var name in new[] { "body", "armL", "armR", "legL", "legR", "tail" })
        {
            var part = new GameObject(name);
            part.Transform.SetParent(monster.Transform, worldPositionStays: false);
        }

        var controller = new AnimatorController("runner");
        // The static lambda cannot capture anything. At t = 0.25 the swing is 30, so the left arm
        // turns by 30 and the right by -30, the body is moved by 0.3 and the tail scaled to 1.03.
        controller.AddState("Run", new AnimationClip("run", 0.5f, true, static (pose, t) =>
        {
            var swing = MathF.Sin(t * MathF.Tau) * 30f;
            pose.Turn("armL", new Vector3(swing, 0f, 0f));
            pose.Turn("armR", new Vector3(-swing, 0f, 0f));
            pose.Turn("legL", new Vector3(-swing, 0f, 0f));
            pose.Turn("legR", new Vector3(swing, 0f, 0f));
            pose.Move("body", new Vector3(0f, MathF.Abs(swing) * 0.01f, 0f));
            pose.Scale("tail", 1f + (swing * 0.001f));
        }));
        monster.AddComponent<Animator>().Controller = controller;
        return monster;
    }

    private static void BuildPickup(Vector3 position, Action onTaken)
    {
        var item = new GameObject("pickup");
        item.Transform.Position = position;
        var trigger = item.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 1.1f;
        var icon = new GameObject("icon");
        icon.Transform.SetParent(item.Transform, worldPositionStays: false);
        var burst = new GameObject("burst");
        burst.Transform.SetParent(item.Transform, worldPositionStays: false);
        // Switched off before the particle system is added, so the burst waits until Pickup
        // activates it.
        burst.SetActive(false);
        var particles = burst.AddComponent<ParticleSystem>();
        particles.BurstCount = 24;
        particles.MaxParticles = 24;
        particles.Duration = 0.1f;
        particles.Lifetime = 0.6f;
        var pickup = item.AddComponent<Pickup>();
        pickup.Icon = icon;
        pickup.Burst = particles;
        pickup.Taken = onTaken;
    }

    /// <summary>What a game's pickup does: spins its icon, and once touched shows a burst, hides the icon and plays a sound.</summary>
    private sealed class Pickup : Component
    {
        /// <summary>
        /// Set at the first touch by the player, so a second entry neither replays the effects nor
        /// counts the pickup twice.
        /// </summary>
        private bool done;

        public GameObject? Icon { get; set; }

        public ParticleSystem? Burst { get; set; }

        public Action? Taken { get; set; }

        protected internal override void OnUpdate() => Icon!.Transform.Rotate(new Vector3(0f, 100f * World.Clock.DeltaTime, 0f));

        protected internal override void OnTriggerEntered(Collider other)
        {
            if (done || other.GameObject.Tag != "Player")
            {
                return;
            }

            done = true;
            // The burst hangs below the pickup and not below the icon, so hiding the icon leaves
            // it visible. Its object is activated before Play is called on it.
            Burst!.GameObject.SetActive(true);
            Burst.Play();
            Icon!.SetActive(false);
            World.Audio.PlayOneShot("chime", GameObject);
            Taken!();
        }
    }
}
