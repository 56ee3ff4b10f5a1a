using System.Numerics;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Physics;

/// <summary>
/// A body moved by the fixed step: gravity, velocity, spin, and a ground plane it bounces on and
/// rests on with sliding friction. Bodies do not collide with each other. Its lowest point is the bottom of the
/// object's collider, or the object's position when it has none.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Acceleration of every body that uses gravity, world units per second squared.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private const float DegreesPerRadian = 180f / MathF.PI;

    private float mass = 1f;

    public float Mass
    {
        get => mass;
        set => mass = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be above 0.");
    }

    /// <summary>World units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Spin about world axes, degrees per second (the axis is the direction, the rate its length).</summary>
    public Vector3 AngularVelocity { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved only by its owner: no gravity, no integration, no forces.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>World height of the ground plane the body rests on.</summary>
    public float GroundHeight { get; set; }

    /// <summary>Sliding friction coefficient on the ground (0 is ice).</summary>
    public float Friction { get; set; } = 0.5f;

    /// <summary>Share of the downward speed kept, upwards, when the body lands (0 stops it, 1 bounces forever).</summary>
    public float Bounciness { get; set; }

    /// <summary>
    /// A radial impulse away from <paramref name="centre"/>: the speed gained is
    /// <paramref name="strength"/> / mass at the centre, fading linearly to nothing at
    /// <paramref name="radius"/>. The direction is taken from a point <paramref name="upwardsModifier"/>
    /// below the centre, so bodies are thrown up and away; as that push does not run through the
    /// line from the centre, it also sets the body tumbling.
    /// </summary>
    public void AddExplosionForce(float strength, Vector3 centre, float radius, float upwardsModifier = 0f)
    {
        if (IsKinematic || !(radius > 0f))
        {
            return;
        }

        var position = Transform.Position;
        var arm = position - centre;
        var distance = arm.Length();
        if (distance >= radius)
        {
            return;
        }

        var away = position - (centre - new Vector3(0f, upwardsModifier, 0f));
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        var falloff = 1f - (distance / radius);
        var push = direction * (strength * falloff / mass);
        Velocity += push;

        // Spin of a push at the end of the arm from the centre (radians per second), the arm at least a unit long.
        var lever = MathF.Max(distance, 1f);
        var spin = Vector3.Cross(arm, push) / (lever * MathF.Max(distance, 1e-6f));
        AngularVelocity += spin * DegreesPerRadian;
    }

    protected internal override void OnEnabled() => RigidbodySystem.For(World).Add(this);

    protected internal override void OnDisabled() => RigidbodySystem.For(World).Remove(this);
}
