/*
 * Builds the set of animation clips for a monster or boss of one level type, as code instead of
 * stored keyframes. ForMonster and ForBoss make the two attacks, which differ in timing or events,
 * and hand them to Common, which adds the other clips and packs the ClipSet that
 * MonsterController.Create turns into states. Each clip holds a function that takes a pose and a
 * normalised time and moves, turns or scales named parts. These functions keep nothing between
 * calls, so a frame depends on its time alone. The easing helpers at the end shape their timing.
 */
using System.Numerics;
using Grommelfen.Engine.Animation;
using Grommelfen.Game.Core;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.Content.Monsters;

/// <summary>
/// Procedural clips over the shared rig (<see cref="PartNames"/>). Land rigs run, Sea rigs swim,
/// Sky rigs fly and keep flapping in every clip but death. Moves are in the units of the body
/// pivot's parent, so a boss rig scaled up below its animated root moves at its size; angles are in degrees.
/// </summary>
internal static class MonsterClips
{
    /// <summary>Normalised time of the attack's hit frame: 0.15 s into the 0.5 s clip, before the next accepted tap.</summary>
    public const float AttackHit = 0.3f;

    /// <summary>
    /// Length of ForMonster's attack only. AttackHit is a fraction of it, so a longer clip also
    /// delays the hit: 0.6 s would put it at 0.18 s.
    /// </summary>
    public const float AttackSeconds = 0.5f;

    /// <summary>Normalised time of the blow of the final attack.</summary>
    public const float FinalBlow = 0.55f;

    /// <summary>Normalised time of the boss's hit frame in its 0.8 s attack.</summary>
    public const float BossHit = 0.5f;

    /// <summary>
    /// A full turn in radians: Sin(Tau * t) makes one whole cycle per pass, so looping clips end
    /// where they began.
    /// </summary>
    private const float Tau = 2f * MathF.PI;

    /// <summary>
    /// The attack gets one wing beat in 0.5 s and the final attack two in 1 s, so Sky wings keep
    /// the same rate in both.
    /// </summary>
    public static ClipSet ForMonster(LevelType kind) => Common(
        kind.ToString(),
        kind,
        false,
        new AnimationClip(kind + " Attack", AttackSeconds, false, Flapping(kind, 1, Strike)).AddEvent(AttackHit, nameof(AnimatorEventMgr.AttackAnimEvent)),
        new AnimationClip(kind + " Final Attack", 1f, false, Flapping(kind, 2, Slam)).AddEvent(FinalBlow, nameof(AnimatorEventMgr.FinalAttackAnimEvent)));

    /// <summary>
    /// The boss's clips, for a rig scaled up below the animated root: a slower attack with its own
    /// hit event, a knock-back death, and a final attack that raises nothing.
    /// </summary>
    public static ClipSet ForBoss(LevelType kind)
    {
        var prefix = "Boss " + kind;
        // Strike peaks at AttackHit, so Retime bends its time to peak at BossHit, 0.4 s into the
        // clip: 0.25 becomes 0.15 and 0.75 becomes 0.65. The wing beat still runs on the unbent
        // time.
        return Common(
            prefix,
            kind,
            true,
            new AnimationClip(prefix + " Attack", 0.8f, false, Flapping(kind, 1, (p, t) => Strike(p, Retime(t, BossHit, AttackHit)))).AddEvent(BossHit, nameof(AnimatorEventMgr.EnemyAttackAnimEvent)),
            new AnimationClip(prefix + " Final Attack", 1f, false, Flapping(kind, 2, Slam)));
    }

    private static ClipSet Common(string prefix, LevelType kind, bool boss, AnimationClip attack, AnimationClip finalAttack)
    {
        // How far the body sinks in death; Fall and KnockedBack both end at exactly minus this
        // height.
        var drop = kind switch
        {
            LevelType.Sky => 0.9f,
            LevelType.Sea => 0.25f,
            _ => 0.4f,
        };
        // Run raises its event twice per pass because each leg reaches full swing once, at 0.25
        // and 0.75, when the body is also at its lowest. Swim and Fly raise theirs once, halfway.
        var move = kind switch
        {
            LevelType.Sea => new AnimationClip(prefix + " Swim", 0.8f, true, Swim).AddEvent(0.5f, nameof(AnimatorEventMgr.SwimmingAnimEvent)),
            LevelType.Sky => new AnimationClip(prefix + " Fly", 0.6f, true, (p, t) => Fly(p, t, 50f)).AddEvent(0.5f, nameof(AnimatorEventMgr.FlyingAnimEvent)),
            _ => new AnimationClip(prefix + " Run", 0.5f, true, Run).AddEvent(0.25f, nameof(AnimatorEventMgr.RunningAnimEvent)).AddEvent(0.75f, nameof(AnimatorEventMgr.RunningAnimEvent)),
        };
        // Doubling the time fits two beats into 1.2 s, the same 0.6 s beat as the Fly clip but
        // with a smaller swing. The factor must stay whole or the loop would jump.
        var idle = kind == LevelType.Sky
            ? new AnimationClip(prefix + " Idle", 1.2f, true, (p, t) => Fly(p, t * 2f, 30f))
            : new AnimationClip(prefix + " Idle", 1.6f, true, Breathe);
        // The clips are passed by position, so their order must match the ClipSet constructor.
        // Dead is not wrapped in Flapping, as its poses turn the wings themselves.
        return new ClipSet(
            idle,
            move,
            attack,
            new AnimationClip(prefix + " AttackFast", 0.3f, false, Flapping(kind, 1, Jab)),
            finalAttack,
            new AnimationClip(prefix + " Hit", 0.35f, false, Flapping(kind, 1, Recoil)),
            new AnimationClip(prefix + " Stop Attacking", 0.4f, false, Flapping(kind, 1, Settle)),
            new AnimationClip(prefix + " Victory", 1f, true, Flapping(kind, 2, Cheer)),
            new AnimationClip(prefix + " Dead", 1.2f, false, boss ? (p, t) => KnockedBack(p, t, drop) : (p, t) => Fall(p, t, drop)));
    }

    /// <summary>Adds a wing beat to a Sky clip, <paramref name="beats"/> beats per pass.</summary>
    private static Action<Pose, float> Flapping(LevelType kind, int beats, Action<Pose, float> pose) =>
        kind != LevelType.Sky ? pose : (p, t) =>
        {
            pose(p, t);
            // None of the wrapped poses turns a wing, so these turns compete with nothing. With
            // two beats, t = 0.125 gives the full 35 degrees; a whole number of beats brings the
            // wings back to 0 at the end.
            var s = MathF.Sin(Tau * beats * t) * 35f;
            p.Turn(PartNames.WingL, new Vector3(0f, 0f, -s));
            p.Turn(PartNames.WingR, new Vector3(0f, 0f, s));
        };

    private static void Run(Pose p, float t)
    {
        // One sine drives the whole stride: legs swing against each other and each arm against the
        // leg on its own side.
        var a = MathF.Sin(Tau * t);
        p.Turn(PartNames.LegL, new Vector3(38f * a, 0f, 0f));
        p.Turn(PartNames.LegR, new Vector3(-38f * a, 0f, 0f));
        p.Turn(PartNames.ArmL, new Vector3(-32f * a, 0f, 0f));
        p.Turn(PartNames.ArmR, new Vector3(32f * a, 0f, 0f));
        // The absolute value makes two bobs per pass: 0.1 up as the legs cross (a = 0), 0 at full
        // stride.
        p.Move(PartNames.Body, new Vector3(0f, 0.1f * (1f - MathF.Abs(a)), 0f));
        p.Turn(PartNames.Body, new Vector3(10f, 5f * a, 3f * a));
        p.Turn(PartNames.Head, new Vector3(-6f, -4f * a, 0f));
        p.Turn(PartNames.Tail, new Vector3(0f, 18f * a, 0f));
    }

    private static void Swim(Pose p, float t)
    {
        var s = MathF.Sin(Tau * t);
        // The cosine runs a quarter pass off the sine, so the tail is at its widest when the
        // body's sideways turn is 0, and the reverse.
        var c = MathF.Cos(Tau * t);
        p.Move(PartNames.Body, new Vector3(0f, 0.08f * MathF.Sin(2f * Tau * t), 0f));
        p.Turn(PartNames.Body, new Vector3(4f * c, 9f * s, 4f * s));
        p.Turn(PartNames.Head, new Vector3(0f, -6f * s, 0f));
        p.Turn(PartNames.Tail, new Vector3(0f, -28f * c, 0f));
        p.Turn(PartNames.ArmL, new Vector3(0f, 0f, -28f * s));
        p.Turn(PartNames.ArmR, new Vector3(0f, 0f, 28f * s));
        p.Turn(PartNames.LegL, new Vector3(24f * c, 0f, 0f));
        p.Turn(PartNames.LegR, new Vector3(-24f * c, 0f, 0f));
    }

    private static void Fly(Pose p, float t, float beat)
    {
        // The time may run past 1, as the Sky idle passes up to 2; the sine simply repeats, so
        // clamping here would freeze the second beat.
        var s = MathF.Sin(Tau * t);
        p.Turn(PartNames.WingL, new Vector3(0f, 0f, -beat * s));
        p.Turn(PartNames.WingR, new Vector3(0f, 0f, beat * s));
        p.Move(PartNames.Body, new Vector3(0f, 0.12f * s, 0f));
        p.Turn(PartNames.Body, new Vector3(8f, 0f, 0f));
        p.Turn(PartNames.LegL, new Vector3(35f, 0f, 0f));
        p.Turn(PartNames.LegR, new Vector3(35f, 0f, 0f));
        p.Turn(PartNames.Tail, new Vector3(8f * MathF.Cos(Tau * t), 0f, 0f));
        p.Turn(PartNames.Head, new Vector3(-5f * s, 0f, 0f));
    }

    private static void Breathe(Pose p, float t)
    {
        var s = MathF.Sin(Tau * t);
        p.Move(PartNames.Body, new Vector3(0f, 0.03f * s, 0f));
        p.Scale(PartNames.Body, new Vector3(1f + (0.02f * s), 1f + (0.03f * s), 1f));
        // Half a cycle per pass: the head turns to 6 degrees at mid-clip and is back at 0 for the
        // loop.
        p.Turn(PartNames.Head, new Vector3(4f * s, 6f * MathF.Sin(Tau * t * 0.5f), 0f));
        p.Turn(PartNames.ArmL, new Vector3(0f, 0f, -5f * s));
        p.Turn(PartNames.ArmR, new Vector3(0f, 0f, 5f * s));
        p.Turn(PartNames.Tail, new Vector3(0f, 10f * s, 0f));
        // The jaw moves only in the first half of the pass; the negative half of the sine is cut
        // to 0.
        p.Turn(PartNames.Jaw, new Vector3(-6f * MathF.Max(0f, s), 0f, 0f));
    }

    /// <summary>A lunge with a swipe that connects at <see cref="AttackHit"/>.</summary>
    private static void Strike(Pose p, float t)
    {
        // Weight of the lunge: up to 1 at the hit, then back to 0 at the end. Both branches give 1
        // at AttackHit, so nothing jumps there. At t = 0.15 it is already 0.75.
        var w = t < AttackHit ? EaseOut(t / AttackHit) : 1f - Smooth((t - AttackHit) / (1f - AttackHit));
        // The jaw opens later than the body lunges (0.5 against 0.75 at t = 0.15), then closes
        // with it.
        var open = t < AttackHit ? Smooth(t / AttackHit) : w;
        p.Move(PartNames.Body, new Vector3(0f, 0f, 0.4f * w));
        p.Turn(PartNames.Body, new Vector3(14f * w, -10f * w, 0f));
        p.Turn(PartNames.Head, new Vector3(18f * w, 0f, 0f));
        p.Turn(PartNames.Jaw, new Vector3(-35f * open, 0f, 0f));
        p.Turn(PartNames.ArmR, new Vector3(-110f * w, 0f, 20f * w));
        p.Turn(PartNames.ArmL, new Vector3(-40f * w, 0f, 0f));
        p.Turn(PartNames.Tail, new Vector3(0f, 25f * w, 0f));
    }

    private static void Jab(Pose p, float t)
    {
        // Half a sine: rest at both ends and full reach at mid-clip, 0.15 s in. The left arm leads
        // here, where Strike leads with the right.
        var w = MathF.Sin(MathF.PI * t);
        p.Move(PartNames.Body, new Vector3(0f, 0f, 0.3f * w));
        p.Turn(PartNames.Body, new Vector3(10f * w, 12f * w, 0f));
        p.Turn(PartNames.ArmL, new Vector3(-100f * w, 0f, -15f * w));
        p.Turn(PartNames.ArmR, new Vector3(-30f * w, 0f, 0f));
        p.Turn(PartNames.Jaw, new Vector3(-25f * w, 0f, 0f));
    }

    /// <summary>Rears up, then slams down at <see cref="FinalBlow"/>, holds, and recovers.</summary>
    private static void Slam(Pose p, float t)
    {
        float lean, lift, arms, reach;
        if (t < 0.4f)
        {
            // Wind-up to lean -20, lift 0.45, arms -150 and reach -0.1. The next phase starts from
            // these numbers, so change both together.
            var u = Smooth(t / 0.4f);
            (lean, lift, arms, reach) = (-20f * u, 0.45f * u, -150f * u, -0.1f * u);
        }
        else if (t < FinalBlow)
        {
            // Gathers speed into the blow and ends at 30, -0.1, -50 and 0.6, the values the last
            // phase scales down from.
            var u = EaseIn((t - 0.4f) / (FinalBlow - 0.4f));
            (lean, lift, arms, reach) = (-20f + (50f * u), 0.45f - (0.55f * u), -150f + (100f * u), -0.1f + (0.7f * u));
        }
        else
        {
            // Until 0.75 the argument is negative and Smooth clamps it to 0, which makes the hold;
            // the recovery takes the last quarter.
            var u = Smooth((t - 0.75f) / 0.25f);
            (lean, lift, arms, reach) = (30f * (1f - u), -0.1f * (1f - u), -50f * (1f - u), 0.6f * (1f - u));
        }

        p.Move(PartNames.Body, new Vector3(0f, lift, reach));
        p.Turn(PartNames.Body, new Vector3(lean, 0f, 0f));
        p.Turn(PartNames.ArmL, new Vector3(arms, 0f, 0f));
        p.Turn(PartNames.ArmR, new Vector3(arms, 0f, 0f));
        // Both cases give a negative angle, so the jaw opens whichever way the body leans: -30 at
        // full wind-up and -30 at the blow.
        p.Turn(PartNames.Jaw, new Vector3(lean < 0f ? lean * 1.5f : -lean, 0f, 0f));
        p.Turn(PartNames.Tail, new Vector3(-lean, 0f, 0f));
    }

    private static void Recoil(Pose p, float t)
    {
        // Rises and falls back to 0 within the clip, so the model is at rest when the controller
        // moves on.
        var r = MathF.Sin(MathF.PI * t);
        p.Move(PartNames.Body, new Vector3(0f, 0f, -0.25f * r));
        p.Turn(PartNames.Body, new Vector3(-16f * r, 0f, 6f * r));
        p.Turn(PartNames.Head, new Vector3(-22f * r, 0f, 0f));
        p.Turn(PartNames.ArmL, new Vector3(0f, 0f, -30f * r));
        p.Turn(PartNames.ArmR, new Vector3(0f, 0f, 30f * r));
        p.Scale(PartNames.Body, new Vector3(1f + (0.06f * r), 1f - (0.08f * r), 1f));
    }

    private static void Settle(Pose p, float t)
    {
        var r = MathF.Sin(MathF.PI * t);
        p.Move(PartNames.Body, new Vector3(0f, -0.05f * r, 0f));
        p.Turn(PartNames.Head, new Vector3(8f * r, 0f, 0f));
    }

    private static void Cheer(Pose p, float t)
    {
        var hop = MathF.Sin(MathF.PI * t);
        // Two waves per pass keep the arms between 122 and 158 degrees and meet at the loop.
        var wave = MathF.Sin(2f * Tau * t) * 18f;
        p.Move(PartNames.Body, new Vector3(0f, 0.35f * hop, 0f));
        p.Scale(PartNames.Body, new Vector3(1f, 1f + (0.06f * hop), 1f));
        p.Turn(PartNames.ArmL, new Vector3(0f, 0f, -140f - wave));
        p.Turn(PartNames.ArmR, new Vector3(0f, 0f, 140f + wave));
        p.Turn(PartNames.Head, new Vector3(-18f, 10f * MathF.Sin(Tau * t), 0f));
        p.Turn(PartNames.Jaw, new Vector3(-30f * hop, 0f, 0f));
        p.Turn(PartNames.Tail, new Vector3(0f, 30f * MathF.Sin(Tau * t), 0f));
        p.Turn(PartNames.LegL, new Vector3(-15f * hop, 0f, 0f));
        p.Turn(PartNames.LegR, new Vector3(-15f * hop, 0f, 0f));
    }

    /// <summary>Topples onto its side and stays there.</summary>
    private static void Fall(Pose p, float t, float drop)
    {
        // Speeds up like a falling weight, is down at 0.55 and stays at 1 after that.
        var u = EaseIn(Math.Min(t / 0.55f, 1f));
        // A small rebound between 0.55 and 0.85, zero outside it thanks to the clamp. With a drop
        // of 0.9 the body lifts by 0.108 at t = 0.7, then sinks back.
        var settle = MathF.Sin(MathF.PI * Math.Clamp((t - 0.55f) / 0.3f, 0f, 1f)) * 0.12f;
        p.Move(PartNames.Body, new Vector3(0f, (-drop * u) + (settle * drop), 0f));
        p.Turn(PartNames.Body, new Vector3(0f, 0f, 84f * u));
        p.Turn(PartNames.Head, new Vector3(-15f * u, 0f, 10f * u));
        p.Turn(PartNames.ArmL, new Vector3(0f, 0f, -40f * u));
        p.Turn(PartNames.ArmR, new Vector3(-30f * u, 0f, 30f * u));
        p.Turn(PartNames.LegL, new Vector3(20f * u, 0f, -15f * u));
        p.Turn(PartNames.LegR, new Vector3(-25f * u, 0f, 15f * u));
        p.Turn(PartNames.WingL, new Vector3(0f, 0f, 30f * u));
        p.Turn(PartNames.WingR, new Vector3(0f, 0f, -60f * u));
        p.Turn(PartNames.Jaw, new Vector3(-25f * u, 0f, 0f));
    }

    /// <summary>Thrown backwards (towards -z of its own space), limbs flung up.</summary>
    private static void KnockedBack(Pose p, float t, float drop)
    {
        // Fastest at the start, as from a blow: three quarters of the way at t = 0.25, all of it
        // at 0.5.
        var u = EaseOut(Math.Min(t / 0.5f, 1f));
        // Three arm swings that fade to nothing by the end, so the final pose is still.
        var flail = MathF.Sin(3f * Tau * t) * 20f * (1f - Math.Min(t, 1f));
        p.Move(PartNames.Body, new Vector3(0f, -drop * u, -0.8f * u));
        p.Turn(PartNames.Body, new Vector3(-72f * u, 0f, 8f * u));
        p.Turn(PartNames.Head, new Vector3(-25f * u, 0f, 0f));
        p.Turn(PartNames.Jaw, new Vector3(-30f * u, 0f, 0f));
        p.Turn(PartNames.ArmL, new Vector3(-120f * u, 0f, -30f * u - flail));
        p.Turn(PartNames.ArmR, new Vector3(-120f * u, 0f, 30f * u + flail));
        p.Turn(PartNames.LegL, new Vector3(-50f * u, 0f, 0f));
        p.Turn(PartNames.LegR, new Vector3(-35f * u, 0f, 0f));
        p.Turn(PartNames.WingL, new Vector3(0f, 0f, -40f * u));
        p.Turn(PartNames.WingR, new Vector3(0f, 0f, 40f * u));
    }

    /// <summary>Maps clip time so that <paramref name="from"/> lands on <paramref name="to"/>, keeping 0 and 1.</summary>
    private static float Retime(float t, float from, float to) =>
        t < from ? t / from * to : to + ((t - from) / (1f - from) * (1f - to));

    /// <summary>
    /// Starts and stops gently. The clamp is relied on by Slam, which passes values below 0.
    /// </summary>
    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - (2f * x));
    }

    /// <summary>
    /// Starts fast and slows to a stop: 0.5 gives 0.75.
    /// </summary>
    private static float EaseOut(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return 1f - ((1f - x) * (1f - x));
    }

    /// <summary>
    /// Starts slowly and is fastest at the end: 0.5 gives 0.25.
    /// </summary>
    private static float EaseIn(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x;
    }
}
