using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Physics;

namespace Grommelfen.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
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
            body.AddExplosionForce(10f, centre, 5f, 3f);
        }

        Assert.True(near.Velocity.X > 0f && near.Velocity.Y > 0f);
        Assert.True(middle.Velocity.Z < 0f && middle.Velocity.Y > 0f);
        Assert.True(near.Velocity.Length() > middle.Velocity.Length());
        // Force held for one step: 10 × (1 - 1/5) × 0.02 / 0.1.
        Assert.Equal(1.6f, near.Velocity.Length(), 4);
        Assert.Equal(Vector3.Zero, far.Velocity);
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
    }

    [Fact]
    public void BodiesFallAndComeToRestOnTheGround()
    {
        World.ResetForTests();
        var body = Body(new Vector3(0f, 10f, 0f));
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

    private static Rigidbody Body(Vector3 position)
    {
        var obj = new GameObject("piece");
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>();
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = 0.1f;
        return body;
    }
}
