using System.Numerics;
using Grommelfen.Engine.Timing;

namespace Grommelfen.Engine.Objects;

/// <summary>
/// Motion of parts nobody else reads during the frame (pickup icons spinning, waves rocking, buoys
/// breathing), run in one dense loop after the components' late updates instead of one update hook
/// or tween per part. Each part moves exactly as it would in its own hook or tween; the parts are
/// independent, so their order does not matter.
/// </summary>
public sealed class IdleMotion : ILateSystem
{
    private const float DegToRad = MathF.PI / 180f;

    private readonly Clock clock;
    private Spin[] spins = new Spin[64];
    private int spinCount;
    private Swell[] swells = new Swell[64];
    private int swellCount;
    private Breath[] breaths = new Breath[64];
    private int breathCount;

    // All spinners of a frame usually turn by the same angle: its quaternion is worked out once.
    private float lastDegrees = float.NaN;
    private Quaternion lastTurn = Quaternion.Identity;

    private IdleMotion(Clock clock) => this.clock = clock;

    public static IdleMotion For(World world) => world.GetOrAddService(w =>
    {
        var system = new IdleMotion(w.Clock);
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
        breaths[breathCount++] = new Breath(part, to, seconds, clock.FrameCount, slot);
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
            default:
                RemoveAt(spins, ref spinCount, index);
                break;
        }
    }

    public void LateUpdate(float delta)
    {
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

        var frame = clock.FrameCount;
        for (var i = 0; i < breathCount; i++)
        {
            ref var breath = ref breaths[i];
            // Like a tween, it first moves in the frame after it was made.
            if (breath.CreatedFrame < frame)
            {
                breath.Advance(delta);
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

    private struct Breath(Transform part, Vector3 to, float seconds, long createdFrame, MotionSlot slot) : IMoved
    {
        private readonly Transform part = part;
        private readonly Vector3 to = to;
        private readonly float seconds = seconds;
        private Vector3 from;
        private double at;
        private bool started;

        public readonly long CreatedFrame { get; } = createdFrame;

        public readonly MotionSlot Slot { get; } = slot;

        // The tween's own arithmetic (time kept in double, cycle and place in it, ease-out quad,
        // the straight mix), so the scales come out the same to the bit.
        public void Advance(float delta)
        {
            if (!started)
            {
                started = true;
                from = part.LocalScale;
            }

            at += delta;
            var cycle = 0;
            var local = 0d;
            if (seconds > 0f && at > 0d)
            {
                cycle = Math.Max(0, (int)Math.Ceiling(at / seconds) - 1);
                local = Math.Clamp(at - (cycle * (double)seconds), 0d, seconds);
            }

            var raw = seconds > 0f ? (float)(local / seconds) : 1f;
            if ((cycle & 1) == 1)
            {
                raw = 1f - raw;
            }

            var eased = !(raw > 0f) ? 0f : raw >= 1f ? 1f : 1f - ((1f - raw) * (1f - raw));
            part.LocalScale = (from * (1f - eased)) + (to * eased);
        }
    }

    private readonly record struct Swell(Transform Part, Vector3 Rest, float HeadingSin, float HeadingCos, float Amplitude, float Period, float Tilt, float Phase, MotionSlot Slot) : IMoved;
}
