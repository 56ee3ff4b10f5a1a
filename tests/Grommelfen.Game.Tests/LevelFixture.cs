/*
 * Registers factories for the objects the game loads by name, so tests can play a level without
 * the shipped models. Register is called once the game has booted; each factory then builds a
 * fresh object tree when its key is asked for. Levels carry the two tracks and their triggers,
 * while monsters and bosses share one animator set-up that differs only in the name of the attack
 * event. Lengths, trigger positions and clip times here set the timing that tests wait for, so
 * changing them shifts those waits.
 */
using System.Numerics;
using Grommelfen.Engine.Animation;
using Grommelfen.Engine.Assets;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.Tracks;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.Tests;

/// <summary>
/// Small stand-ins for the level, monster, boss and background templates, under the keys the
/// game asks for: a 40-unit straight road ending at z = 20 with the fight trigger 12 units before
/// the end (plus a decoy trigger in a second group), the straight ending track from z = 25, and
/// models whose quick clips raise the hit events 0.1 s into an attack.
/// </summary>
internal static class LevelFixture
{
    public const float MainLength = 40f;

    /// <summary>
    /// A fraction of the track's length, not a distance: (40 - 12) / 40 = 0.7, which lies at z =
    /// -20 + 28 = 8.
    /// </summary>
    public const float FightTriggerPosition = (MainLength - 12f) / MainLength;

    /// <summary>Seconds from a stage model's attack trigger to its hit event, about.</summary>
    public const float HitFrameSeconds = 0.1f;

    public static void Register(AssetStore assets, int levels = 60)
    {
        for (var n = 1; n <= levels; n++)
        {
            assets.RegisterTemplate("Level " + n, Level);
        }

        foreach (var look in new[] { "Land", "Sea", "Sea_High", "Sea_Low", "Sky" })
        {
            assets.RegisterTemplate("Background_" + look, () => new GameObject("Background_" + look));
        }

        for (var k = 1; k <= 12; k++)
        {
            // The loop variable is shared by the lambdas made in the loop, so without this copy a
            // factory run later would build monster 13.
            var id = k;
            assets.RegisterTemplate("Monster_" + id, () => Monster(id));
        }

        foreach (var look in new[] { "Land", "Sea", "Sky" })
        {
            assets.RegisterTemplate("EnemyMonster_" + look, Boss);
        }
    }

    private static GameObject Level()
    {
        var level = new GameObject("Level");
        var main = Child(level, "Main Spline").AddComponent<Track>();
        // The start is derived from MainLength, the other points are not: 20 - 40 = -20, so the
        // road always ends at z = 20.
        main.SetPoints(new[] { new Vector3(0f, 0f, 20f - MainLength), new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 20f) });
        main.GameObject.AddComponent<TrackMeshGenerator>().Width = 16f;
        main.AddTriggerGroup("fight").AddTrigger(FightTriggerPosition, "fight");
        // Halfway along, at z = 0, the monster passes this before the fight trigger at 0.7. Code
        // that reacts to a trigger of the wrong group would start the fight too early.
        main.AddTriggerGroup("decoy").AddTrigger(0.5f, "decoy");
        // Begins 5 units past the end of the main road, leaving a gap between the two tracks.
        var ending = Child(level, "Ending Spline").AddComponent<Track>();
        ending.SetPoints(new[] { new Vector3(0f, 0f, 25f), new Vector3(0f, 0f, 150f), new Vector3(0f, 0f, 270f) });
        return level;
    }

    /// <summary>
    /// Holds three stage models side by side, named by id and stage such as "Monster_3_Baby", each
    /// with its own animator and body.
    /// </summary>
    private static GameObject Monster(int id)
    {
        var root = new GameObject("Monster_" + id) { Tag = "Player" };
        foreach (var stage in new[] { "Baby", "Child", "Adult" })
        {
            var model = Child(root, $"Monster_{id}_{stage}");
            Animated(model, "AttackAnimEvent");
            var body = Child(model, "Body").AddComponent<SkinnedMeshRenderer>();
            body.Mesh = MeshBuilder.Box(1f);
            // A new material for each body, so a change to "_Control" on one stage does not show
            // on the others.
            body.Material = new Material("body", Color.White);
            body.Material.SetFloat("_Control", 0f);
        }

        Child(root, "shadow");
        return root;
    }

    private static GameObject Boss()
    {
        var root = new GameObject("Boss");
        Animated(root, "EnemyAttackAnimEvent");
        return root;
    }

    private static void Animated(GameObject model, string attackEvent)
    {
        var animator = model.AddComponent<Animator>();
        animator.Controller = Controller(attackEvent);
        model.AddComponent<AnimatorMgr>();
        model.AddComponent<AnimatorEventMgr>();
    }

    /// <summary>
    /// Builds a new controller on each call, so models share no states or clips. Running, Victory
    /// and Dead are bools that hold until changed; the attacks and hits are triggers. Transitions
    /// have zero duration, so no blending delays a test.
    /// </summary>
    private static AnimatorController Controller(string attackEvent)
    {
        var c = new AnimatorController("fixture");
        foreach (var name in new[] { "Running", "Victory", "Dead" })
        {
            c.AddBool(name);
        }

        foreach (var name in new[] { "Attack", "Hit", "Final Attack", "AttackFast", "Stop Attacking" })
        {
            c.AddTrigger(name);
        }

        var idle = c.AddState("Idle", new AnimationClip("idle", 1f, true));
        c.DefaultState = idle;
        var run = c.AddState("Run", new AnimationClip("run", 0.5f, true));
        idle.AddTransition(run, duration: 0f).When("Running");
        run.AddTransition(idle, duration: 0f).WhenNot("Running");
        // Event times are fractions of the clip: 0.1 / 0.3 is a third, which puts the event 0.1 s
        // into the 0.3 s attack.
        OneShot(c, idle, "Attack", new AnimationClip("attack", 0.3f, false).AddEvent(HitFrameSeconds / 0.3f, attackEvent));
        // Raises no event, so this attack never reports a hit by itself.
        OneShot(c, idle, "AttackFast", new AnimationClip("attackFast", 0.2f, false));
        // 0.4 of a 0.5 s clip, so the event comes after 0.2 s.
        OneShot(c, idle, "Final Attack", new AnimationClip("final", 0.5f, false).AddEvent(0.4f, "FinalAttackAnimEvent"));
        OneShot(c, idle, "Hit", new AnimationClip("hit", 0.3f, false));
        c.AddAnyStateTransition(idle, 0f).When("Stop Attacking");
        // Victory has no transition of its own; only the any-state transitions lead out of it.
        c.AddAnyStateTransition(c.AddState("Victory", new AnimationClip("victory", 1f, true)), 0f).When("Victory");
        var dead = c.AddState("Dead", new AnimationClip("dead", 1f, false));
        c.AddAnyStateTransition(dead, 0f).When("Dead");
        // Lets a revived model stand up again once the Dead bool is cleared.
        dead.AddTransition(idle, duration: 0f).WhenNot("Dead");
        return c;
    }

    /// <summary>
    /// Adds a state that can be entered from any state by its trigger and, at exit time 1, the end
    /// of the clip, falls back to idle without a condition.
    /// </summary>
    private static void OneShot(AnimatorController c, AnimatorState idle, string trigger, AnimationClip clip)
    {
        var state = c.AddState(clip.Name, clip);
        c.AddAnyStateTransition(state, 0f).When(trigger);
        state.AddTransition(idle, exitTime: 1f, duration: 0f);
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
