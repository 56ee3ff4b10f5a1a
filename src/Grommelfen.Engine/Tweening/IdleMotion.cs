using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Timing;

namespace Grommelfen.Engine.Tweening;

/// <summary>
/// Motion of parts nobody else reads during the frame (pickup icons spinning, waves rocking, buoys
/// breathing, windmills turning), run in dense loops after the components' late updates instead of
/// one update hook or tween per part. Each part moves exactly as it would in its own hook or tween;
/// the parts are independent, so their order does not matter.
/// </summary>
public sealed class IdleMotion : ILateSystem
{
    private const float DegToRad = MathF.PI / 180f;

    private readonly World world;
    private readonly Clock clock;
    private Spin[] spins = new Spin[64];
    private int spinCount;
    private Swell[] swells = new Swell[64];
    private int swellCount;
    private Breath[] breaths = new Breath[64];
    private int breathCount;
    private Turn[] turns = new Turn[16];
    private int turnCount;

    // All spinners of a frame usually turn by the same angle: its quaternion is worked out once.
    private float lastDegrees = float.NaN;
    private Quaternion lastTurn = Quaternion.Identity;

    private IdleMotion(World world)
    {
        this.world = world;
        clock = world.Clock;
    }

    public static IdleMotion For(World world) => world.GetOrAddService(w =>
    {
        var system = new IdleMotion(w);
        w.SetLateSystem(LateStage.Motion, system);
        return system;
    });

    /// <summary>Turns <paramref name="part"/> about its local up axis every frame.</summary>
    /// <param name="degreesPerSecond">Scaled-time turn speed.</param>
    public MotionSlot AddSpin(Transform part, float degreesPerSecond)
    {
        var slot = new MotionSlot { Index = spinCount };
        Grow(ref spins, spinCount);
        spins[spinCount++] = new Spin(part, degreesPerSecond, slot);
        return slot;
    }

    /// <summary>
    /// Rocks <paramref name="part"/> up and down about <paramref name="rest"/> with a tilt about its
    /// local x after its heading about up.
    /// </summary>
    /// <param name="headingDegrees">Turn about up at rest, degrees.</param>
    /// <param name="amplitude">Height of the swell above and below the rest position, world units.</param>
    /// <param name="period">Seconds per swell.</param>
    /// <param name="tiltDegrees">Degrees it tilts forward and back with the swell.</param>
    /// <param name="phase">Offset into the cycle, 0 to 1.</param>
    public MotionSlot AddSwell(Transform part, Vector3 rest, float headingDegrees, float amplitude, float period, float tiltDegrees, float phase)
    {
        var slot = new MotionSlot { Index = swellCount, Kind = MotionKind.Swell };
        var (headingSin, headingCos) = MathF.SinCos(headingDegrees * DegToRad * 0.5f);
        Grow(ref swells, swellCount);
        swells[swellCount++] = new Swell(part, rest, headingSin, headingCos, amplitude, period, tiltDegrees, phase, slot);
        return slot;
    }

    /// <summary>
    /// Scales <paramref name="part"/> from the scale it has in the next frame to
    /// <paramref name="to"/> and back, easing out each way, forever: the same frames as a scale
    /// tween looping back and forth with the default ease, without the tween.
    /// </summary>
    /// <param name="seconds">Seconds each way.</param>
    public MotionSlot AddBreath(Transform part, Vector3 to, float seconds)
    {
        var slot = new MotionSlot { Index = breathCount, Kind = MotionKind.Breath };
        Grow(ref breaths, breathCount);
        breaths[breathCount++] = new Breath(part, to, new LoopClock(seconds, incremental: false, clock.FrameCount), slot);
        return slot;
    }

    /// <summary>
    /// Turns <paramref name="part"/> from the world rotation it has in the next frame by
    /// <paramref name="eulerDegrees"/> every <paramref name="seconds"/>, easing out each time, forever:
    /// the same frames as a shortest-way rotate tween looping incrementally, without the tween.
    /// </summary>
    public MotionSlot AddTurn(Transform part, Vector3 eulerDegrees, float seconds)
    {
        var slot = new MotionSlot { Index = turnCount, Kind = MotionKind.Turn };
        Grow(ref turns, turnCount);
        turns[turnCount++] = new Turn(part, EulerMath.FromEuler(eulerDegrees), new LoopClock(seconds, incremental: true, clock.FrameCount), slot);
        return slot;
    }

    /// <summary>Stops the part's motion where it is; a slot already stopped is left as it is.</summary>
    public void Remove(MotionSlot slot)
    {
        var index = slot.Index;
        if (index < 0)
        {
            return;
        }

        slot.Index = -1;
        switch (slot.Kind)
        {
            case MotionKind.Swell:
                RemoveAt(swells, ref swellCount, index);
                break;
            case MotionKind.Breath:
                RemoveAt(breaths, ref breathCount, index);
                break;
            case MotionKind.Turn:
                RemoveAt(turns, ref turnCount, index);
                break;
            default:
                RemoveAt(spins, ref spinCount, index);
                break;
        }
    }

    public void LateUpdate(float delta)
    {
        if (world.SkipPresentation)
        {
            return;
        }

        for (var i = 0; i < spinCount; i++)
        {
            ref var spin = ref spins[i];
            var degrees = spin.DegreesPerSecond * delta;
            if (degrees != lastDegrees)
            {
                lastTurn = EulerMath.FromEuler(new Vector3(0f, degrees, 0f));
                lastDegrees = degrees;
            }

            spin.Part.LocalRotation = spin.Part.LocalRotation * lastTurn;
        }

        var elapsed = clock.Time;
        for (var i = 0; i < swellCount; i++)
        {
            ref var swell = ref swells[i];
            var angle = 2f * MathF.PI * (((float)elapsed / swell.Period) + swell.Phase);
            var (sin, cos) = MathF.SinCos(angle);
            var position = swell.Rest + new Vector3(0f, swell.Amplitude * sin, 0f);
            var (tiltSin, tiltCos) = MathF.SinCos(swell.Tilt * cos * DegToRad * 0.5f);
            var rotation = new Quaternion(swell.HeadingCos * tiltSin, swell.HeadingSin * tiltCos, -swell.HeadingSin * tiltSin, swell.HeadingCos * tiltCos);
            swell.Part.SetLocalPose(position, rotation, swell.Part.LocalScale);
        }

        // Like tweens, these first move in the frame after they were made.
        var frame = clock.FrameCount;
        for (var i = 0; i < breathCount; i++)
        {
            ref var breath = ref breaths[i];
            if (breath.CreatedFrame < frame)
            {
                breath.Advance(delta);
            }
        }

        for (var i = 0; i < turnCount; i++)
        {
            ref var turn = ref turns[i];
            if (turn.CreatedFrame < frame)
            {
                turn.Advance(delta);
            }
        }
    }

    private static void Grow<T>(ref T[] parts, int count)
    {
        if (count == parts.Length)
        {
            Array.Resize(ref parts, count * 2);
        }
    }

    // The last part takes the freed place, so the loop stays dense.
    private static void RemoveAt<T>(T[] parts, ref int count, int index)
        where T : struct, IMoved
    {
        count--;
        if (index != count)
        {
            parts[index] = parts[count];
            parts[index].Slot.Index = index;
        }

        parts[count] = default;
    }

    private interface IMoved
    {
        MotionSlot Slot { get; }
    }

    private readonly record struct Spin(Transform Part, float DegreesPerSecond, MotionSlot Slot) : IMoved;

    // A looping tween's clock: time kept in double, the cycle and the place in it, the default ease,
    // backward cycles of back-and-forth loops mirrored, incremental ones adding the cycles played.
    private struct LoopClock(float seconds, bool incremental, long createdFrame)
    {
        private double at;

        public readonly long CreatedFrame { get; } = createdFrame;

        /// <summary>False until the first frame, when the part's start value is taken.</summary>
        public bool Started { get; set; }

        public float Advance(float delta)
        {
            at += delta;
            var cycle = 0;
            var local = 0d;
            if (seconds > 0f && at > 0d)
            {
                cycle = Math.Max(0, (int)Math.Ceiling(at / seconds) - 1);
                local = Math.Clamp(at - (cycle * (double)seconds), 0d, seconds);
            }

            var raw = seconds > 0f ? (float)(local / seconds) : 1f;
            if (!incremental && (cycle & 1) == 1)
            {
                raw = 1f - raw;
            }

            var eased = Easing.Evaluate(Easing.Default, raw);
            return incremental ? cycle + eased : eased;
        }
    }

    private struct Breath(Transform part, Vector3 to, LoopClock loop, MotionSlot slot) : IMoved
    {
        private LoopClock loop = loop;
        private Vector3 from;

        public readonly long CreatedFrame => loop.CreatedFrame;

        public readonly MotionSlot Slot { get; } = slot;

        public void Advance(float delta)
        {
            from = loop.Started ? from : part.LocalScale;
            loop.Started = true;
            part.LocalScale = Lerps.Vectors(from, to, loop.Advance(delta));
        }
    }

    private struct Turn(Transform part, Quaternion to, LoopClock loop, MotionSlot slot) : IMoved
    {
        private LoopClock loop = loop;
        private Quaternion from;

        public readonly long CreatedFrame => loop.CreatedFrame;

        public readonly MotionSlot Slot { get; } = slot;

        public void Advance(float delta)
        {
            from = loop.Started ? from : part.Rotation;
            loop.Started = true;
            part.Rotation = Lerps.ShortestTurn(from, to, loop.Advance(delta));
        }
    }

    private readonly record struct Swell(Transform Part, Vector3 Rest, float HeadingSin, float HeadingCos, float Amplitude, float Period, float Tilt, float Phase, MotionSlot Slot) : IMoved;
}
