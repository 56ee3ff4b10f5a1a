using System.Numerics;

namespace Grommelfen.Engine.Physics;

/// <summary>Integrates a world's active bodies after the followers in every fixed step.</summary>
internal sealed class RigidbodySystem : IFixedStepSystem
{
    private const float DegreesPerRadian = 180f / MathF.PI;

    // World units per second of landing below which a body settles instead of bouncing.
    private const float RestingSpeed = 1f;

    private readonly List<Rigidbody> bodies = new();

    public static RigidbodySystem For(World world) =>
        FixedStepStages.Get(world, FixedStepStage.RigidBodies, _ => new RigidbodySystem());

    public void Add(Rigidbody body) => bodies.Add(body);

    public void Remove(Rigidbody body) => bodies.Remove(body);

    public void FixedStep(float step)
    {
        foreach (var body in bodies)
        {
            if (!body.IsKinematic)
            {
                Integrate(body, step);
            }
        }
    }

    private static void Integrate(Rigidbody body, float step)
    {
        var transform = body.Transform;
        var velocity = body.Velocity;
        if (body.UseGravity)
        {
            velocity += Rigidbody.Gravity * step;
        }

        var spin = body.AngularVelocity;
        var rate = spin.Length();
        if (rate > 0f)
        {
            transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(spin / rate, rate * step / DegreesPerRadian) * transform.Rotation);
        }

        var position = transform.Position + (velocity * step);
        transform.Position = position;

        var collider = body.GetComponent<Collider>();
        float bottom;
        if (collider != null)
        {
            collider.Measure();
            bottom = collider.Bounds.Min.Y;
        }
        else
        {
            bottom = position.Y;
        }

        if (bottom <= body.GroundHeight)
        {
            transform.Position = position + new Vector3(0f, body.GroundHeight - bottom, 0f);
            // A landing faster than a slow step bounces back; slower ones settle.
            velocity.Y = velocity.Y < -RestingSpeed ? -velocity.Y * body.Bounciness : MathF.Max(velocity.Y, 0f);

            // Sliding friction takes friction × g off the speed every second; spin slows as for a body of unit radius.
            var grip = body.Friction * Rigidbody.Gravity.Length() * step;
            var horizontal = new Vector3(velocity.X, 0f, velocity.Z);
            var speed = horizontal.Length();
            horizontal = speed > grip ? horizontal * ((speed - grip) / speed) : Vector3.Zero;
            velocity = new Vector3(horizontal.X, velocity.Y, horizontal.Z);
            var spinGrip = grip * DegreesPerRadian;
            body.AngularVelocity = rate > spinGrip ? spin * ((rate - spinGrip) / rate) : Vector3.Zero;
        }

        body.Velocity = velocity;
    }
}
