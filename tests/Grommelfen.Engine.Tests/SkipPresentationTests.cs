/*
 * Compares a world that is drawn with one whose SkipPresentation is set. Play runs the same
 * 45-frame script under either setting and returns the end state as an Outcome; Road does the same
 * for a generated road mesh. With the setting on, idle motion, poses and particles must stay
 * untouched while animator states and clip events match the drawn run. The drawn results are
 * checked too, since otherwise two worlds that both did nothing would pass.
 */
using System.Numerics;
using Grommelfen.Engine.Animation;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Particles;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.Tests.Animation;
using Grommelfen.Engine.Tracks;
using Grommelfen.Engine.Tweening;

namespace Grommelfen.Engine.Tests;

public sealed class SkipPresentationTests
{
    private const float Frame = 1f / 30f;

    [Fact]
    public void AWorldNobodyDrawsLeavesMotionPosesAndParticlesButPlaysItsClipsAndEventsAlike()
    {
        var drawn = Play(skip: false);
        var skipped = Play(skip: true);

        // The drawn world moved everything, so the figures below show the setting at work.
        Assert.NotEqual(Quaternion.Identity, drawn.Spin);
        Assert.NotEqual(Vector3.Zero, drawn.Swell);
        Assert.NotEqual(new Vector3(1f, 2f, 0f), drawn.Arm);
        Assert.True(drawn.Particles > 0);

        Assert.Equal(Quaternion.Identity, skipped.Spin);
        Assert.Equal(Vector3.Zero, skipped.Swell);
        Assert.Equal(new Vector3(1f, 2f, 0f), skipped.Arm);
        Assert.Equal(0, skipped.Particles);

        Assert.Equal(drawn.State, skipped.State);
        Assert.NotEmpty(drawn.Events);
        // The arrays are compared element by element, so names, states, times and their order must
        // all agree. Comparing whole Outcome records would not do, as record equality compares
        // array members by reference.
        Assert.Equal(drawn.Events, skipped.Events);
    }

    [Fact]
    public void ARoadIsBuiltOnlyWhenItsMeshIsReadInAWorldNobodyDraws()
    {
        var (drawnVertices, _) = Road(skip: false);
        var (skippedVertices, shownBeforeRead) = Road(skip: true);

        Assert.NotEmpty(drawnVertices);
        Assert.Equal(0, shownBeforeRead);
        Assert.Equal(drawnVertices, skippedVertices);
    }

    private static (Vector3[] Vertices, int ShownBeforeRead) Road(bool skip)
    {
        var world = World.ResetForTests();
        world.SkipPresentation = skip;
        var road = new GameObject("road");
        // The road has three points and a kerb, so the comparison covers a bend as well as the
        // raised edges.
        road.AddComponent<Track>().SetPoints([Vector3.Zero, new Vector3(0f, 0f, 10f), new Vector3(5f, 0f, 20f)]);
        var generator = road.AddComponent<TrackMeshGenerator>();
        generator.KerbWidth = 1f;
        generator.Rebuild();
        // Must be read before generator.Mesh, because that property is what builds a postponed
        // mesh. Going through the renderer shows what exists after Rebuild alone: 0 vertices in
        // the skipped world.
        var shown = road.GetComponent<MeshRenderer>()!.Mesh!.Vertices.Length;
        return (generator.Mesh.Vertices, shown);
    }

    private static Outcome Play(bool skip)
    {
        var world = World.ResetForTests();
        // Set before anything is created, so the whole run happens under one setting.
        world.SkipPresentation = skip;
        var motion = IdleMotion.For(world);
        var spin = new GameObject("icon").Transform;
        motion.AddSpin(spin, 90f);
        var swell = new GameObject("wave").Transform;
        motion.AddSwell(swell, Vector3.Zero, 0f, 0.5f, 3f, 4f, 0.1f);
        // Nothing calls Play on it; the drawn world shows that it starts by itself. The lifetime
        // of 5 s outlasts the 1.5 s run, so particles are still alive when they are counted.
        var burst = new GameObject("burst").AddComponent<ParticleSystem>();
        burst.BurstCount = 12;
        burst.MaxParticles = 12;
        burst.Lifetime = 5f;

        var controller = new AnimatorController("monster");
        controller.AddTrigger("Attack");
        var idle = controller.AddState("Idle", new AnimationClip("idle", 1f, true).AddEvent(0.5f, "Tick"));
        // The pose function touches only the arm's position, while the event sits at 0.4. That
        // separates what may be skipped from what must still happen.
        var attack = controller.AddState("Attack", new AnimationClip("attack", 1f, false, (pose, t) => pose.Move("Arm", new Vector3(0f, t, 0f))).AddEvent(0.4f, "AttackAnimEvent"));
        idle.AddTransition(attack, duration: 0.2f).When("Attack");
        attack.AddTransition(idle, exitTime: 1f);
        var model = new GameObject("Model");
        var arm = new GameObject("Arm").Transform;
        arm.SetParent(model.Transform, false);
        // A resting position other than zero, so an arm left alone can be told from one that was
        // reset.
        arm.LocalPosition = new Vector3(1f, 2f, 0f);
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        var receiver = model.AddComponent<EventReceiver>();

        for (var i = 0; i < 45; i++)
        {
            // 20 steps, or 0.67 s, have passed by now, so Idle has gone by its event at 0.5. The
            // 25 steps that follow make about 0.83 s, enough for the attack event at 0.4 but short
            // of the exit at the end of the 1 s clip.
            if (i == 20)
            {
                animator.SetTrigger("Attack");
            }

            GameLoop.Step(world, Frame);
        }

        return new Outcome(spin.LocalRotation, swell.LocalPosition, arm.LocalPosition, burst.Count, animator.CurrentState!.Name, receiver.Calls.ToArray());
    }

    private sealed record Outcome(Quaternion Spin, Vector3 Swell, Vector3 Arm, int Particles, string State, (string Name, string State, float Time)[] Events);
}
