/*
 * Drives an Animator through whole game frames and checks its states, triggers, clip events and
 * part poses. Monster or Model resets the world and builds a small object tree with an Animator
 * and an EventReceiver on its root; Frames then steps the shared game loop, and the test reads the
 * animator, the part transforms or the receiver's calls. Parameters set by a test take effect in
 * the next step. Frame counts matter: the step that takes a transition enters the new state at its
 * start, and later steps advance it.
 */
using System.Numerics;
using Grommelfen.Engine.Animation;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Thirty steps make one second, so a one-second clip moves on by 1/30 of a pass per step.
    /// </summary>
    private const float Frame = 1f / 30f;

    [Fact]
    public void BoolsSwitchStatesAndATriggerWaitsUntilATransitionTakesIt()
    {
        var (animator, receiver) = Monster();
        Frames(2);
        Assert.Equal("Idle", animator.CurrentState!.Name);

        animator.SetBool("Running", true);
        Frames(1);
        Assert.Equal("Run", animator.CurrentState!.Name);

        // Run has no way to Attack: the trigger waits.
        animator.SetTrigger("Attack");
        // Ten steps show that a set trigger doesn't expire while no transition asks for it.
        Frames(10);
        Assert.Equal("Run", animator.CurrentState!.Name);
        Assert.True(animator.IsTriggerSet("Attack"));

        animator.SetBool("Running", false);
        // One step takes one transition: the first goes from Run to Idle, and the next goes from
        // Idle to Attack and uses up the trigger.
        Frames(1);
        Assert.Equal("Idle", animator.CurrentState!.Name);
        Frames(1);
        Assert.Equal("Attack", animator.CurrentState!.Name);
        Assert.False(animator.IsTriggerSet("Attack"));

        Frames(60); // the attack ends at its exit time and does not start again
        Assert.Equal("Idle", animator.CurrentState!.Name);
        Assert.Single(receiver.Calls, c => c.Name == "AttackAnimEvent");
    }

    [Fact]
    public void AStateReenteredByItsOwnTriggerRestartsItsClip()
    {
        var (animator, receiver) = Monster();
        animator.SetTrigger("Attack");
        Frames(20); // 0.6 s into the 1 s attack; its event at 0.4 has fired
        Assert.Equal("Attack", animator.CurrentState!.Name);
        var attack = Assert.Single(receiver.Calls);
        // Compared to one decimal, because the event is noted at the time of the frame that
        // reaches it. That is 12/30 = 0.4 or, after rounding, 13/30 = 0.433, and both round to
        // 0.4.
        Assert.Equal(0.4f, attack.Time, 1);

        animator.SetTrigger("Attack");
        Frames(1);
        Assert.Equal("Attack", animator.CurrentState!.Name);
        // The step that takes the transition leaves the clip at its start, where an unrestarted
        // attack would be past 0.6.
        Assert.True(animator.NormalizedTime < 0.01f);
        // 15 steps are 0.5 s, enough to pass the event at 0.4 a second time.
        Frames(15);
        Assert.Equal(2, receiver.Calls.Count);
        Assert.Equal(0.4f, receiver.Calls[1].Time, 1);

        // An any-state transition on a bool does not restart its own state every frame.
        animator.SetBool("Dead", true);
        // One step enters Dead and 19 more bring it to about 0.63. Were the state entered anew
        // while the bool stays true, the time would stay near zero.
        Frames(20);
        Assert.Equal("Dead", animator.CurrentState!.Name);
        Assert.True(animator.NormalizedTime > 0.6f);
    }

    [Fact]
    public void EventsFireOncePerPassAtTheirTimesAndNotWhileFrozen()
    {
        World.ResetForTests();
        // Event times are fractions of a pass, not seconds: 0.5 here is 0.25 s into the
        // half-second clip.
        var clip = new AnimationClip("loop", 0.5f, true).AddEvent(0f, "Tick").AddEvent(0.5f, "Step");
        var once = new AnimationClip("once", 0.5f, false).AddEvent(1f, "Step");
        var controller = new AnimatorController("events");
        controller.AddTrigger("Once");
        // Loop is added first and is the state the animator starts in.
        controller.AddState("Loop", clip);
        controller.AddAnyStateTransition(controller.AddState("Once", once), 0f).When("Once");
        var (animator, receiver) = Model(controller);

        // 1/8 s frames land exactly on the event times (a quarter pass per frame); the event at 0
        // fires with the first frame of the state.
        Frames(16, 0.125f);
        // Recorded times are those of the frame, not of the event. The first Tick belongs to time
        // 0 but is noted at 0.25, after the first step. Time keeps counting passes of a looping
        // clip, so 16 steps of a quarter pass end at 4. Eighths are exact in binary, which allows
        // exact comparison.
        Assert.Equal(new[] { 0.25f, 1f, 2f, 3f, 4f }, Times(receiver, "Tick"));
        Assert.Equal(new[] { 0.5f, 1.5f, 2.5f, 3.5f }, Times(receiver, "Step"));

        receiver.Calls.Clear();
        animator.Speed = 0f;
        Frames(10, 0.125f);
        Assert.Empty(receiver.Calls);
        // Speed 0 stops the clock right on an event time, so an animator that tested for "at the
        // event" instead of "passed it" would fire Tick again here.
        Assert.Equal(4f, animator.NormalizedTime);

        animator.Speed = 2f; // half a pass per frame
        Frames(2, 0.125f);
        // From 4, two half passes reach 4.5 (Step) and 5 (Tick).
        Assert.Equal(new[] { 4.5f, 5f }, receiver.Calls.Select(c => c.Time));

        // A clip that does not loop fires its end event once and then holds.
        animator.SetTrigger("Once");
        Frames(1, 0.125f);
        Assert.Equal("Once", animator.CurrentState!.Name);
        // Drops whatever the transition step noted, so that the list below holds the events of
        // Once alone.
        receiver.Calls.Clear();
        // Speed is still 2, so the end comes at the second of these steps and the other eight must
        // stay silent.
        Frames(10, 0.125f);
        Assert.Equal(new[] { ("Step", "Once") }, receiver.Calls.Select(c => (c.Name, c.State)));
    }

    [Fact]
    public void PosesMoveNamedPartsAndBlendBackToRest()
    {
        var (animator, _) = Monster();
        var arm = animator.Transform.Find("Body/Arm")!;
        // The resting place, (1, 2, 0) from Model, is kept before any pose touches the arm.
        var rest = arm.LocalPosition;
        animator.SetTrigger("Attack");
        Frames(1); // the transition
        Frames(15); // half the attack clip

        // The attack clip lifts the arm by its own time, so half the clip gives 0.5 above rest. X
        // must not move, since the pose is an offset added to the rest position.
        Assert.Equal(rest.Y + 0.5f, arm.LocalPosition.Y, 1);
        Assert.Equal(rest.X, arm.LocalPosition.X, 4);

        // About 15 of these steps finish the attack; the remaining ones leave time for the blend
        // into Idle to end.
        Frames(40); // back in Idle, which leaves the arm alone
        Assert.Equal("Idle", animator.CurrentState!.Name);
        // Exact equality shows that the offset is taken away completely and leaves no drift
        // behind.
        Assert.Equal(rest, arm.LocalPosition);
    }

    [Fact]
    public void UnknownParametersAndEventsWithoutReceiverAreWarnedAndIgnored()
    {
        var (animator, receiver) = Monster();
        using var capture = new LogCapture();
        // A name used as the wrong kind counts as unknown too: Running is a bool and Attack a
        // trigger. The three calls here and the GetBool below make the four warnings; IsTriggerSet
        // on Attack is a proper use and adds none.
        animator.SetBool("Flying", true);
        animator.SetTrigger("Running");
        animator.SetBool("Attack", true);
        Assert.False(animator.GetBool("Flying"));
        Assert.False(animator.IsTriggerSet("Attack"));
        Assert.Equal(4, capture.Warnings.Count()); // reading an unknown parameter warns too
        Assert.Contains(capture.Warnings, w => w.Contains("Flying") && w.Contains("Model"));

        // Removes the component but not the model, so the attack still plays and its event finds
        // nobody to call.
        GameObject.Destroy(receiver);
        animator.SetTrigger("Attack");
        Frames(60);
        Assert.Single(capture.Warnings, w => w.Contains("AttackAnimEvent") && w.Contains("no receiver"));
    }

    [Fact]
    public void PartsNamedInADifferentOrderFromFrameToFrameStillGetTheirOwnOffsets()
    {
        World.ResetForTests();
        var controller = new AnimatorController("swap");
        // Both orders name the same parts, so offsets matched by call order instead of by name
        // would land on the wrong part. Moves of one part within a pose add up: Body gets 3 + 1 =
        // 4.
        controller.AddState("Swap", new AnimationClip("swap", 1f, true, static (pose, t) =>
        {
            // Arm then Body for the first half of the cycle, Body then Arm (and Body twice) after it.
            if (t < 0.5f)
            {
                pose.Move("Arm", new Vector3(0f, 0f, 1f));
                pose.Move("Body", new Vector3(0f, 0f, 2f));
            }
            else
            {
                pose.Move("Body", new Vector3(0f, 0f, 3f));
                pose.Move("Body", new Vector3(0f, 0f, 1f));
                pose.Move("Arm", new Vector3(0f, 0f, 5f));
            }
        }));
        var (animator, _) = Model(controller);
        var body = animator.Transform.Find("Body")!;
        var arm = body.Find("Arm")!;

        // The steps add up to 5, 20, 35 and 50, which puts the one-second loop at about 0.17,
        // 0.67, 0.17 and 0.67, so the order changes on each round. Both parts rest at Z = 0, so Z
        // is the bare offset.
        foreach (var (frames, bodyZ, armZ) in new[] { (5, 2f, 1f), (15, 4f, 5f), (15, 2f, 1f), (15, 4f, 5f) })
        {
            Frames(frames);
            Assert.Equal(bodyZ, body.LocalPosition.Z, 4);
            Assert.Equal(armZ, arm.LocalPosition.Z, 4);
        }
    }

    /// <summary>A monster-like controller: bools Running and Dead, triggers Attack and Hit.</summary>
    private static (Animator, EventReceiver) Monster()
    {
        // The world is shared by the tests, so it is emptied before anything is built.
        World.ResetForTests();
        var controller = new AnimatorController("monster");
        controller.AddBool("Running");
        controller.AddBool("Dead");
        controller.AddTrigger("Attack");
        controller.AddTrigger("Hit");
        // Idle comes first and is therefore the starting state.
        var idle = controller.AddState("Idle", new AnimationClip("idle", 1f, true));
        var run = controller.AddState("Run", new AnimationClip("run", 0.5f, true).AddEvent(0.5f, "Step"));
        var attack = controller.AddState("Attack", new AnimationClip("attack", 1f, false, (pose, t) => pose.Move("Arm", new Vector3(0f, t, 0f))).AddEvent(0.4f, "AttackAnimEvent"));
        var hit = controller.AddState("Hit", new AnimationClip("hit", 0.5f, false));
        var dead = controller.AddState("Dead", new AnimationClip("dead", 1f, false));
        idle.AddTransition(run, duration: 0f).When("Running");
        run.AddTransition(idle, duration: 0f).WhenNot("Running");
        idle.AddTransition(attack, duration: 0f).When("Attack");
        // A transition from Attack to itself is what lets a new trigger restart the clip halfway
        // through.
        attack.AddTransition(attack, duration: 0f).When("Attack");
        // Has no condition: the state is left once the clip has played a full pass.
        attack.AddTransition(idle, exitTime: 1f);
        hit.AddTransition(idle, exitTime: 1f);
        // Any-state transitions apply from whichever state is current, so Hit and Dead need no
        // links from Idle, Run or Attack.
        controller.AddAnyStateTransition(hit).When("Hit");
        controller.AddAnyStateTransition(dead, 0f).When("Dead");
        return Model(controller);
    }

    /// <summary>
    /// Builds Model/Body/Arm and puts the receiver on the same object as the animator, where events
    /// are delivered and where the receiver looks the animator up. The names matter: clips move
    /// parts by name, and a warning is expected to mention Model. The arm's resting place is not
    /// zero, so an offset that replaced it would show.
    /// </summary>
    private static (Animator, EventReceiver) Model(AnimatorController controller)
    {
        var model = new GameObject("Model");
        var body = new GameObject("Body");
        body.Transform.SetParent(model.Transform, false);
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(body.Transform, false);
        arm.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, model.AddComponent<EventReceiver>());
    }

    private static float[] Times(EventReceiver receiver, string name) =>
        receiver.Calls.Where(c => c.Name == name).Select(c => c.Time).ToArray();

    /// <summary>
    /// Steps the whole game loop, not just the animator, so destruction and other per-frame work
    /// happen as well.
    /// </summary>
    private static void Frames(int count, float delta = Frame)
    {
        for (var i = 0; i < count; i++)
        {
            GameLoop.Step(delta);
        }
    }
}
