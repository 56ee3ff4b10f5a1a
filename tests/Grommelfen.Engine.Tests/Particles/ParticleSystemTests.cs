/*
 * Checks the life of particles: when a system starts, how its particles change and end, and how
 * their buffers are reserved. Burst and Stream build the two kinds of system, and Frames moves the
 * world on in steps of 1/30 s, so 30 frames are one second. Most tests read a system's count and
 * particle values after a known time. The reservation tests read the capacity of the whole world,
 * and so depend on the reset at their start.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Particles;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Engine.Tests.Particles;

public sealed class ParticleSystemTests
{
    private const float Frame = 1f / 30f;

    [Fact]
    public void ABurstPlaysOnActivationFliesOutFadesAndRunsOut()
    {
        World.ResetForTests();
        var obj = new GameObject("getPS");
        // Inactive before the system is added, so the burst waits for the activation below.
        obj.SetActive(false);
        obj.Transform.Position = new Vector3(0f, 5f, 0f);
        var ps = Burst(obj);
        ps.SpreadAngle = 20f;
        ps.Gravity = 10f;
        Assert.Equal(0, ps.Count);
        Assert.DoesNotContain(ps, ParticleSystem.ActiveIn(World.Current));

        obj.SetActive(true);
        Assert.Contains(ps, ParticleSystem.ActiveIn(World.Current));
        Frames(1); // plays at the particle update of the activation frame
        Assert.Equal(12, ps.Count);
        Frames(15); // half the 1 s life

        Assert.All(ps.Positions.ToArray(), p => Assert.True(p.Y > 5.5f, $"{p} did not leave upwards"));
        // Halfway through life the size is midway from 1 to 2 and, on the next line, the alpha
        // midway from 1 to 0.
        Assert.All(ps.Sizes.ToArray(), s => Assert.Equal(1.5f, s, 1));
        Assert.All(ps.Colors.ToArray(), c => Assert.Equal(0.5f, c.A, 1));
        // The 0.2 s duration is over, though the particles live on: emitting and playing are
        // separate states.
        Assert.False(ps.IsEmitting);

        // That makes 32 frames, about 1.07 s, just past the 1 s life.
        Frames(16);
        Assert.Equal(0, ps.Count);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void RestartingDropsTheOldParticlesInsteadOfStackingThem()
    {
        World.ResetForTests();
        var obj = new GameObject("attackParticle");
        var ps = Burst(obj);
        Frames(10);
        Assert.Equal(12, ps.Count);

        // Deactivate then activate (the attack effect's restart), twice in one frame, then play on top.
        obj.SetActive(false);
        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(true);
        ps.Play();

        // No frame has run since the restarts, so a restart must act at once. Three starts without
        // clearing would have stacked more than 12.
        Assert.Equal(12, ps.Count);
        // Particles kept from the first play would be ten frames old and larger than the start
        // size.
        Assert.All(ps.Sizes.ToArray(), s => Assert.Equal(1f, s));
        Assert.All(ps.Positions.ToArray(), p => Assert.Equal(Vector3.Zero, p));
        // A start still pending from the restarts would show as a second burst in this frame.
        Frames(1);
        Assert.Equal(12, ps.Count);
    }

    [Fact]
    public void AStreamEmitsAtItsRateForItsDurationOrLoops()
    {
        World.ResetForTests();
        var once = Stream(new GameObject("once"), looping: false);
        var loop = Stream(new GameObject("loop"), looping: true);

        Frames(30); // one second: 20 particles each, all still alive
        // 20 per second for one second, give or take one for the rounding of summed frame times.
        Assert.InRange(once.Count, 19, 21);
        Assert.InRange(loop.Count, 19, 21);

        Frames(90);
        // Four seconds in: emission stopped after one, and the last particles died by about three.
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsEmitting);
        Assert.InRange(loop.Count, 38, 42); // steady state: rate × lifetime
    }

    [Fact]
    public void BuffersReservedAtBuildLetWaitingBurstsPlayTogetherWithoutAllocating()
    {
        World.ResetForTests();
        var level = new GameObject("level");
        var holders = new List<GameObject>();
        var systems = new List<ParticleSystem>();
        for (var i = 0; i < 3; i++)
        {
            // A pickup's burst: an inactive holder with a system of its own and one on a child.
            var holder = new GameObject("getPS");
            holder.Transform.SetParent(level.Transform, false);
            holder.SetActive(false);
            var flash = new GameObject("Flash");
            flash.Transform.SetParent(holder.Transform, false);
            systems.Add(Burst(holder));
            systems.Add(Burst(flash));
            systems[^1].MaxParticles = 5;
            holders.Add(holder);
        }

        ParticleSystem.Reserve(level);
        // Each pair needs 200 places for the holder's system and 5 for the flash, so inactive
        // systems are counted too.
        Assert.Equal(3 * (200 + 5), ParticleSystem.CapacityIn(World.Current));
        // Runs the frame code before the measurement, while the bursts still wait.
        Frames(2);
        holders.ForEach(h => h.SetActive(true));

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Only the frame that plays the bursts is measured; the activation happened before it.
        Frames(1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The burst asks for 12, but the flash systems stop at their limit of 5.
        Assert.All(systems, s => Assert.Equal(Math.Min(12, s.MaxParticles), s.Count));
        Assert.Equal(0L, allocated);
        // An unchanged capacity shows that the reserved places were enough.
        Assert.Equal(3 * (200 + 5), ParticleSystem.CapacityIn(World.Current));
    }

    [Fact]
    public void AWorldNothingDrawsReservesNothing()
    {
        World.ResetForTests();
        // Must be set before Reserve is called, which then leaves the capacity at zero.
        World.Current.SkipPresentation = true;
        var holder = new GameObject("getPS");
        holder.SetActive(false);
        Burst(holder);

        ParticleSystem.Reserve(holder);

        Assert.Equal(0, ParticleSystem.CapacityIn(World.Current));
    }

    private static ParticleSystem Burst(GameObject obj)
    {
        var ps = obj.AddComponent<ParticleSystem>();
        ps.BurstCount = 12;
        ps.Lifetime = 1f;
        ps.StartSize = 1f;
        ps.EndSize = 2f;
        ps.StartColor = Color.White;
        ps.EndColor = Color.Clear;
        ps.Duration = 0.2f; // set after adding: the first play still uses them
        return ps;
    }

    private static ParticleSystem Stream(GameObject obj, bool looping)
    {
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Rate = 20f;
        ps.Lifetime = 2f;
        ps.Duration = 1f;
        ps.Looping = looping;
        // Started by hand once the settings are in place, so the duration counts from here.
        ps.Play();
        return ps;
    }

    private static void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            GameLoop.Step(Frame);
        }
    }
}
