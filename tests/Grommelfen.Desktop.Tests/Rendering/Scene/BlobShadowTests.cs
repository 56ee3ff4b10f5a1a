/*
 * Checks where BlobShadow.TryPlace puts the round shadow under an object, how large and dark it
 * is, and when there is none. The tests give it a mesh's bounds and a world matrix, mostly through
 * Place, which builds a lone object in a fresh world and turns a refusal into null. The ground is
 * the plane y = 0, so a ball of radius 1 rests on it at y = 1.
 */
using System.Numerics;
using Grommelfen.Desktop.Rendering.Scene;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Desktop.Tests.Rendering.Scene;

public sealed class BlobShadowTests
{
    private static readonly Bounds unitBall = Bounds.Of(MeshBuilder.Sphere(1f).Vertices);

    [Fact]
    public void AnObjectOnTheGroundCastsAFullShadowAroundItsFootprint()
    {
        var shadow = Place(unitBall, new Vector3(3f, 1f, -2f), Vector3.One);

        Assert.Equal(new Vector3(3f, 0f, -2f), shadow!.Value.Centre);
        Assert.Equal(BlobShadow.GroundOpacity, shadow.Value.Opacity);
        Assert.InRange(shadow.Value.Radius, 1.05f, 2f); // the soft rim shows past the outline
    }

    [Fact]
    public void TheShadowGrowsWithTheWorldScaleOfTheObjectAndItsParents()
    {
        var small = Place(unitBall, new Vector3(0f, 1f, 0f), Vector3.One)!.Value;
        World.ResetForTests();
        var parent = new GameObject("parent").Transform;
        parent.LocalScale = new Vector3(3f);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0f, 1f, 0f); // 3 up in the world: resting on the ground

        Assert.True(BlobShadow.TryPlace(unitBall, child.LocalToWorldMatrix, out var big));
        // The parent's scale of 3 must reach the radius through the matrix; the ball, now of
        // radius 3, still touches the ground, so the opacity stays the same.
        Assert.Equal(3f * small.Radius, big.Radius, 3);
        Assert.Equal(small.Opacity, big.Opacity);
    }

    [Fact]
    public void RisingFadesAndShrinksTheShadowUntilItIsGone()
    {
        // The first height is the ball at rest, the last has it 3 units clear of the ground and
        // still casting.
        var heights = new[] { 1f, 2f, 3f, 4f };
        var shadows = heights.Select(y => Place(unitBall, new Vector3(0f, y, 0f), Vector3.One)!.Value).ToArray();
        for (var i = 1; i < shadows.Length; i++)
        {
            Assert.True(shadows[i].Opacity < shadows[i - 1].Opacity, $"no fade from {heights[i - 1]} to {heights[i]}");
            Assert.True(shadows[i].Radius < shadows[i - 1].Radius, $"no shrink from {heights[i - 1]} to {heights[i]}");
        }

        Assert.Null(Place(unitBall, new Vector3(0f, 40f, 0f), Vector3.One));
    }

    /// <summary>Hidden stage models are scaled to nothing; buried objects are below the ground.</summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, -1.5f)]
    public void ObjectsScaledToNothingOrBuriedCastNone(float scale, float y)
    {
        // At y = -1.5 the top of the ball is at -0.5, wholly under the ground.
        Assert.Null(Place(unitBall, new Vector3(0f, y, 0f), new Vector3(scale)));
    }

    [Fact]
    public void SpinningAboutTheUpAxisKeepsTheShadowSteadyWhileTippingWidensIt()
    {
        var tall = Bounds.Of(MeshBuilder.Capsule(0.5f, 4f).Vertices);
        var upright = Place(tall, new Vector3(0f, 2f, 0f), Vector3.One, new Vector3(0f, 0f, 0f))!.Value;
        foreach (var yaw in new[] { 30f, 45f, 90f, 200f })
        {
            // An axis-aligned box around the turned bounds would be wider at 45 degrees than at 0,
            // so the radius must not follow such a box.
            Assert.Equal(upright.Radius, Place(tall, new Vector3(0f, 2f, 0f), Vector3.One, new Vector3(0f, yaw, 0f))!.Value.Radius, 3);
        }

        var lying = Place(tall, new Vector3(0f, 0.5f, 0f), Vector3.One, new Vector3(90f, 0f, 0f))!.Value;
        // Lying down, the half length of 2 replaces the radius of 0.5, hence the factor 4. At y =
        // 0.5 the capsule rests on the ground, so height does not shrink the shadow.
        Assert.Equal(4f * upright.Radius, lying.Radius, 2);
    }

    /// <summary>
    /// Resets the world on each call, so anything a test wants to keep in it must be made
    /// afterwards.
    /// </summary>
    private static BlobShadow? Place(Bounds bounds, Vector3 position, Vector3 scale, Vector3 angles = default)
    {
        World.ResetForTests();
        var transform = new GameObject("caster").Transform;
        transform.LocalPosition = position;
        transform.LocalScale = scale;
        transform.LocalEulerAngles = angles;
        return BlobShadow.TryPlace(bounds, transform.LocalToWorldMatrix, out var shadow) ? shadow : null;
    }
}
