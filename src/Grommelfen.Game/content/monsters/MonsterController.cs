/*
 * Turns a ClipSet into a controller by declaring the parameters, adding one state per clip and
 * then linking the states. MonsterContent shares one result among all monsters of a level type and
 * makes another for each boss, so a change here reaches them all.
 */
using Grommelfen.Engine.Animation;
using static Grommelfen.Game.Gameplay.AnimatorParameters;

namespace Grommelfen.Game.Content.Monsters;

/// <summary>
/// The state machine every monster and boss plays, with the parameters the animation manager
/// sets. Dead wins over everything; while dead no trigger is taken. Attacks, hits and the final
/// attack restart on every trigger and return to running or idle when their clip ends.
/// </summary>
internal static class MonsterController
{
    /// <summary>
    /// Blend time for transitions without a timing of their own; the attacks use shorter ones to
    /// start sooner.
    /// </summary>
    private const float Blend = 0.08f;

    public static AnimatorController Create(string name, ClipSet clips)
    {
        var controller = new AnimatorController(name);
        controller.AddBool(Running);
        controller.AddBool(Victory);
        controller.AddBool(Dead);
        controller.AddTrigger(Attack);
        controller.AddTrigger(Hit);
        controller.AddTrigger(FinalAttack);
        controller.AddTrigger(AttackFast);
        controller.AddTrigger(StopAttacking);

        var idle = controller.AddState("Idle", clips.Idle);
        // Named Run for swimming and flying rigs too, since the clip decides the movement.
        var move = controller.AddState("Run", clips.Move);
        var attack = controller.AddState(Attack, clips.Attack);
        var fast = controller.AddState(AttackFast, clips.AttackFast);
        var final = controller.AddState(FinalAttack, clips.FinalAttack);
        var hit = controller.AddState(Hit, clips.Hit);
        var stop = controller.AddState(StopAttacking, clips.StopAttacking);
        var victory = controller.AddState(Victory, clips.Victory);
        var dead = controller.AddState(Dead, clips.Dead);

        controller.AddAnyStateTransition(dead, 0.15f).When(Dead);
        // Every any-state transition below repeats the Dead guard; one added without it could pull
        // a dead model out of its death pose.
        controller.AddAnyStateTransition(final, Blend).When(FinalAttack).WhenNot(Dead);
        controller.AddAnyStateTransition(victory, 0.2f).When(Victory).WhenNot(Dead);
        controller.AddAnyStateTransition(attack, 0.05f).When(Attack).WhenNot(Dead);
        controller.AddAnyStateTransition(fast, 0.04f).When(AttackFast).WhenNot(Dead);
        controller.AddAnyStateTransition(hit, Blend).When(Hit).WhenNot(Dead);
        controller.AddAnyStateTransition(stop, Blend).When(StopAttacking).WhenNot(Dead);

        idle.AddTransition(move, duration: 0.15f).When(Running);
        move.AddTransition(idle, duration: 0.15f).WhenNot(Running);
        // An exit time of 1 lets the clip play out first. Running then leads back to movement, and
        // the second transition has no condition, so it catches the rest.
        foreach (var oneShot in new[] { attack, fast, final, hit, stop })
        {
            oneShot.AddTransition(move, exitTime: 1f, duration: Blend).When(Running);
            oneShot.AddTransition(idle, exitTime: 1f, duration: Blend);
        }

        // The way back when Dead is cleared; a running model passes through idle first.
        dead.AddTransition(idle, duration: 0.3f).WhenNot(Dead);
        return controller;
    }
}
