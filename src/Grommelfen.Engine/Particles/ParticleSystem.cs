using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Engine.Particles;

/// <summary>
/// Emits simple particles from its object's world position: a burst at the start of each play
/// (and of each cycle when looping) plus a stream at <see cref="Rate"/> for <see cref="Duration"/>
/// seconds. Particles live in world space and fade from the start to the end size and colour.
/// It is emptied when its object goes inactive and plays when the object becomes active (at the
/// particle update of that frame, so settings made right after adding it apply to the first play):
/// a deactivate-and-activate restarts it from the beginning with nothing left over.
/// </summary>
public sealed class ParticleSystem : Component
{
    private ParticleBuffers buffers = ParticleBuffers.None;
    private float elapsed;
    private float owed;
    private bool playPending;

    /// <summary>Particles emitted at once at the start of a play (and of each looping cycle).</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; }

    /// <summary>Seconds of emission per play, or per cycle when looping.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Emits cycle after cycle until stopped.</summary>
    public bool Looping { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>World units per second at emission.</summary>
    public float StartSpeed { get; set; } = 5f;

    /// <summary>Half-angle in degrees of the cone around the object's up that particles leave in; 180 is every direction.</summary>
    public float SpreadAngle { get; set; } = 30f;

    /// <summary>Downward pull in world units per second squared.</summary>
    public float Gravity { get; set; }

    public float StartSize { get; set; } = 1f;

    public float EndSize { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>At most this many particles at a time; more are not emitted.</summary>
    public int MaxParticles { get; set; } = 200;

    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or with particles still alive.</summary>
    public bool IsPlaying => IsEmitting || Count > 0;

    public int Count { get; private set; }

    /// <summary>World positions of the live particles, for the renderer.</summary>
    public ReadOnlySpan<Vector3> Positions => buffers.Positions.AsSpan(0, Count);

    /// <summary>Diameters in world units, matching <see cref="Positions"/>.</summary>
    public ReadOnlySpan<float> Sizes => buffers.Sizes.AsSpan(0, Count);

    public ReadOnlySpan<Color> Colors => buffers.Colors.AsSpan(0, Count);

    /// <summary>The world's particle systems that are playing or about to, in no particular order (for the renderer).</summary>
    public static IReadOnlyList<ParticleSystem> ActiveIn(World world) => ParticleSystems.For(world).Systems;

    /// <summary>The most particles that can be alive at once in <paramref name="world"/> before its buffer pool grows.</summary>
    public static int CapacityIn(World world) => ParticleSystems.For(world).Capacity;

    /// <summary>
    /// Makes the buffers for the systems under <paramref name="root"/> (inactive ones included) ahead
    /// of their plays, so that playing them all at once later allocates nothing. For a world that
    /// draws: in one that does not, no system plays.
    /// </summary>
    public static void Reserve(GameObject root)
    {
        var world = root.World;
        if (!world.SkipPresentation)
        {
            ParticleSystems.For(world).Reserve(root.GetComponentsInChildren<ParticleSystem>(includeInactive: true));
        }
    }

    /// <summary>
    /// Starts from the beginning: drops every particle of an earlier play, then emits the burst.
    /// Does nothing while the object is inactive (it plays when the object becomes active), nor
    /// in a world nothing draws.
    /// </summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || World.SkipPresentation)
        {
            return;
        }

        Clear();
        var systems = ParticleSystems.For(World);
        systems.Add(this);
        if (MaxParticles > 0)
        {
            buffers = systems.Rent(MaxParticles);
        }

        playPending = false;
        elapsed = 0f;
        owed = 0f;
        IsEmitting = true;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles run out their lives.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Drops every particle; the buffers go back to the pool until the next play.</summary>
    public void Clear()
    {
        Count = 0;
        if (buffers != ParticleBuffers.None)
        {
            ParticleSystems.For(World).Return(buffers);
            buffers = ParticleBuffers.None;
        }
    }

    protected internal override void OnEnabled()
    {
        ParticleSystems.For(World).Add(this);
        playPending = true;
    }

    protected internal override void OnDisabled()
    {
        ParticleSystems.For(World).Remove(this);
        playPending = false;
        Stop();
        Clear();
    }

    /// <summary>Whether the system is listed with <see cref="ParticleSystems"/>, which simulates the listed ones.</summary>
    internal bool Listed { get; set; }

    /// <summary>Advances by <paramref name="delta"/> seconds; false once it has nothing left to do until it plays again.</summary>
    internal bool Simulate(float delta)
    {
        if (playPending)
        {
            Play(); // the burst starts at this frame's end, unaged
            return true;
        }

        Age(delta);
        if (!IsEmitting)
        {
            if (Count == 0)
            {
                Clear();
                return false;
            }

            return true;
        }

        owed += Rate * delta;
        var due = (int)owed;
        owed -= due;
        Emit(due);
        elapsed += delta;
        if (elapsed >= Duration)
        {
            if (Looping && Duration > 0f)
            {
                elapsed -= Duration;
                Emit(BurstCount);
            }
            else
            {
                IsEmitting = false;
            }
        }

        return true;
    }

    private void Age(float delta)
    {
        var positions = buffers.Positions;
        var velocities = buffers.Velocities;
        var ages = buffers.Ages;
        var fall = new Vector3(0f, -Gravity * delta, 0f);
        var life = MathF.Max(Lifetime, 1e-6f);
        for (var i = 0; i < Count; i++)
        {
            ages[i] += delta;
            if (ages[i] >= life)
            {
                // Swap the last live particle into the gap and look at this slot again.
                Count--;
                positions[i] = positions[Count];
                velocities[i] = velocities[Count];
                ages[i] = ages[Count];
                i--;
                continue;
            }

            velocities[i] += fall;
            positions[i] += velocities[i] * delta;
            Shade(i, ages[i] / life);
        }
    }

    private void Emit(int count)
    {
        var random = ParticleSystems.For(World).Random;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var cosSpread = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * MathF.PI / 180f);
        var positions = buffers.Positions;
        for (var n = 0; n < count && Count < positions.Length; n++)
        {
            // Uniform over the spherical cap around local up.
            var cos = 1f - (random.NextSingle() * (1f - cosSpread));
            var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
            var turn = random.NextSingle() * 2f * MathF.PI;
            var direction = Vector3.Transform(new Vector3(sin * MathF.Cos(turn), cos, sin * MathF.Sin(turn)), rotation);
            var i = Count++;
            positions[i] = origin;
            buffers.Velocities[i] = direction * StartSpeed;
            buffers.Ages[i] = 0f;
            Shade(i, 0f);
        }
    }

    private void Shade(int i, float t)
    {
        buffers.Sizes[i] = StartSize + ((EndSize - StartSize) * t);
        buffers.Colors[i] = Color.Lerp(StartColor, EndColor, t);
    }
}
