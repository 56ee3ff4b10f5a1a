/*
 * Checks explosions, falling, friction and bouncing of Rigidbody. Each test clears the shared
 * world with World.ResetForTests, builds its pieces with Body and either applies a force and reads
 * the velocity at once or drives GameLoop.Step with a fixed step. Bodies left from another test
 * could be stepped too, so the reset comes first.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Physics;

namespace Grommelfen.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// Seconds per step: 300 steps make 6 s and 400 make 8 s.
    /// </summary>
    private const float Step = 0.02f;

    [Fact]
    public void ExplosionThrowsNearBodiesUpAndAwayAndLeavesFarOnesAlone()
    {
        World.ResetForTests();
        var centre = new Vector3(0f, 1f, 0f);
        var near = Body(new Vector3(1f, 1f, 0f));
        var middle = Body(new Vector3(0f, 1f, -3f));
        var far = Body(new Vector3(5.5f, 1f, 0f));
        var kinematic = Body(new Vector3(1f, 1f, 1f));
        kinematic.IsKinematic = true;

        foreach (var body in new[] { near, middle, far, kinematic })
        {
            // The push fades in a line to nothing at the radius of 5: near, 1 away, gets 10 × 0.8,
            // middle, 3 away, 10 × 0.4, and far, 5.5 away, none. The kinematic body is about 1.41
            // away, so its flag and not its distance keeps it still.
            body.AddExplosionForce(10f, centre, 5f, 3f);
        }

        Assert.True(near.Velocity.X > 0f && near.Velocity.Y > 0f);
        Assert.True(middle.Velocity.Z < 0f && middle.Velocity.Y > 0f);
        Assert.True(near.Velocity.Length() > middle.Velocity.Length());
        // An impulse: 10 × (1 - 1/5) / 0.1.
        Assert.Equal(80f, near.Velocity.Length(), 3);
        // Pushed from below the centre, the near piece tumbles about the z axis, the middle one about x.
        Assert.True(MathF.Abs(near.AngularVelocity.Z) > 1000f && near.AngularVelocity.X == 0f, $"{near.AngularVelocity}");
        Assert.True(MathF.Abs(middle.AngularVelocity.X) > 100f && middle.AngularVelocity.Z == 0f, $"{middle.AngularVelocity}");
        Assert.Equal(Vector3.Zero, far.Velocity);
        Assert.Equal(Vector3.Zero, far.AngularVelocity);
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
    }

    [Fact]
    public void BodiesFallAndComeToRestOnTheGround()
    {
        World.ResetForTests();
        var body = Body(new Vector3(0f, 10f, 0f));
        // The cube's centre falls from 10 to about 2.5; at 9.81 per second squared that takes 1.24
        // s, or 3.7 units at 3 per second.
        body.GroundHeight = 2f;
        body.Velocity = new Vector3(3f, 0f, 0f);
        body.AngularVelocity = new Vector3(0f, 0f, 200f);
        var still = Body(new Vector3(20f, 10f, 0f));
        still.UseGravity = false;

        GameLoop.Step(Step);
        Assert.True(body.Transform.Position.Y < 10f);
        for (var i = 0; i < 300; i++)
        {
            GameLoop.Step(Step);
        }

        // The 1-unit cube's bottom rests on the plane; friction has stopped sliding and spin.
        Assert.Equal(2.5f, body.GetComponent<BoxCollider>()!.Bounds.Min.Y + 0.5f, 3);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        Assert.InRange(body.Transform.Position.X, 3.5f, 6.5f); // 3.7 units in the fall, then under a unit of sliding
        Assert.Equal(new Vector3(20f, 10f, 0f), still.Transform.Position);
    }

    [Fact]
    public void ABouncyBodyLandsBouncesLowerEachTimeAndSettles()
    {
        World.ResetForTests();
        var body = Body(new Vector3(0f, 5.5f, 0f));
        body.Bounciness = 0.5f;
        var heights = new List<float>();
        var rising = false;
        var peak = 0f;
        for (var i = 0; i < 400; i++)
        {
            GameLoop.Step(Step);
            var y = body.Transform.Position.Y;
            // A peak is stored when the speed stops being upward after a rise, so the first drop
            // adds none.
            if (body.Velocity.Y > 0f)
            {
                rising = true;
                peak = MathF.Max(peak, y);
            }
            else if (rising)
            {
                heights.Add(peak);
                rising = false;
                peak = 0f;
            }
        }

        // Dropped from 5 units above its rest: half the speed back is a quarter of the height.
        Assert.True(heights.Count >= 2, string.Join(", ", heights));
        // A rise of 5 / 4 plus 0.5 for the resting centre gives 1.75. The next peak is near 0.81,
        // under half of that.
        Assert.InRange(heights[0], 1.5f, 2.1f);
        Assert.True(heights[1] < heights[0] / 2f, string.Join(", ", heights));
        Assert.Equal(0f, body.Velocity.Y);
        Assert.Equal(0.5f, body.Transform.Position.Y, 3);
    }

    private static Rigidbody Body(Vector3 position)
    {
        var obj = new GameObject("piece");
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>();
        var body = obj.AddComponent<Rigidbody>();
        // At this mass an impulse of 8 gives a speed of 80.
        body.Mass = 0.1f;
        return body;
    }
}
