/*
 * Checks how ChunkCtrl turns a whole building into flying pieces when the player enters its
 * trigger. The constructor builds the scene by hand: an intact object, a hidden root with three
 * pieces, and a trigger box around them. Tests then move the fixture's player body in and out and
 * let simulated time pass. The first entry destroys the intact object and shows the pieces; a
 * later one pushes what is left and starts the five-second removal again.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Physics;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.Tests.Gameplay;

public sealed class ChunkTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body, so the building is made inside the fixture's world.
    /// </summary>
    private readonly PickupFixture fx = new();
    private readonly GameObject origin;
    private readonly GameObject chunkRoot;
    private readonly GameObject[] pieces = new GameObject[3];
    private readonly ChunkCtrl chunk;

    // A building at the origin; piece 2 already has a heavy body of its own.
    public ChunkTests()
    {
        var building = new GameObject("Building");
        // Kept inactive until the fields are set, so that the component doesn't start up with
        // originObject and chunkRoot still null.
        building.SetActive(false);
        var trigger = building.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(4f, 4f, 4f);
        trigger.Center = new Vector3(0f, 2f, 0f);
        origin = Child(building, "Origin", Vector3.Zero);
        chunkRoot = Child(building, "Chunks", Vector3.Zero);
        // The pieces wait hidden, yet the controller must still find their colliders.
        chunkRoot.SetActive(false);
        for (var i = 0; i < pieces.Length; i++)
        {
            pieces[i] = Child(chunkRoot, "Piece" + i, new Vector3(i - 1f, 1f, 1f));
            pieces[i].AddComponent<BoxCollider>();
        }

        // Gives this piece a body beforehand: the controller must use it as it is, with mass 2,
        // while the bare pieces get a new one of 0.1.
        pieces[2].AddComponent<Rigidbody>().Mass = 2f;
        chunk = building.AddComponent<ChunkCtrl>();
        chunk.originObject = origin;
        chunk.chunkRoot = chunkRoot;
        building.SetActive(true);
    }

    public void Dispose() => fx.Dispose();

    [Fact]
    public void ThePiecesAreFoundAtCreationThoughTheyWaitInactive()
    {
        Assert.Equal(pieces.Select(p => p.GetComponent<BoxCollider>()), chunk.colliderList);
    }

    [Fact]
    public void APlayerEntryBurstsTheBuildingAndRemovesThePiecesFiveSecondsLater()
    {
        // The trigger reaches from z -2 to 2, so the body's centre stays outside and its edge
        // touches. That puts the player on the -z side and the push towards +z.
        fx.MoveTo(new Vector3(0f, 1f, -2.5f));

        // A destroyed object compares equal to null although the field still holds a reference.
        Assert.True(origin == null);
        Assert.True(chunkRoot.ActiveSelf);
        Assert.Equal(0.1f, pieces[0].GetComponent<Rigidbody>()!.Mass);
        Assert.Equal(0.1f, pieces[1].GetComponent<Rigidbody>()!.Mass);
        Assert.Equal(2f, pieces[2].GetComponent<Rigidbody>()!.Mass);
        Assert.Single(pieces[2].GetComponents<Rigidbody>());
        Assert.Equal(3, fx.SoundsPlaying("Building_Fall_Down"));

        // Thrown away from the monster (+z) and upwards; the light pieces much faster than the heavy one.
        var light = pieces[1].GetComponent<Rigidbody>()!;
        var heavy = pieces[2].GetComponent<Rigidbody>()!;
        Assert.True(light.Velocity.Z > 0f && light.Velocity.Y > 0f, $"{light.Velocity}");
        Assert.True(light.Velocity.Length() > 5f * heavy.Velocity.Length());

        // Looks shortly before and shortly after the five seconds, at 4.8 and 5.1 s.
        fx.Run(4.8f);
        Assert.All(pieces, p => Assert.False(p == null));
        fx.Run(0.3f);
        Assert.All(pieces, p => Assert.True(p == null));
    }

    [Fact]
    public void ASecondEntryPushesTheRemainingPiecesAgainAndPutsOffTheirRemoval()
    {
        fx.MoveTo(new Vector3(0f, 1f, -2.5f));
        // Removes one piece by hand, so the second entry meets a destroyed entry in its list and
        // has to pass over it.
        GameObject.Destroy(pieces[0]);
        fx.MoveTo(new Vector3(0f, 1f, -20f));
        fx.Run(3f);

        fx.MoveTo(new Vector3(0f, 1f, -2.5f));

        Assert.True(pieces[0] == null);
        // One sound for each remaining piece; those of the first entry have ended by now.
        Assert.Equal(2, fx.SoundsPlaying("Building_Fall_Down"));
        // By now about 7 s have passed since the first entry but 4 since the second, so the first
        // deadline no longer counts. At 5.2 s the pieces are gone.
        fx.Run(4f);
        Assert.False(pieces[1] == null);
        fx.Run(1.2f);
        Assert.True(pieces[1] == null && pieces[2] == null);
    }

    [Fact]
    public void OtherCollidersNeverBurstTheBuilding()
    {
        // Stands in the middle of the trigger, so the tag is the sole reason that nothing happens.
        fx.Mover.Tag = "Untagged";
        fx.MoveTo(new Vector3(0f, 1f, 0f));

        Assert.False(origin == null);
        Assert.False(chunkRoot.ActiveSelf);
        Assert.Equal(0, fx.SoundsPlaying("Building_Fall_Down"));
    }

    private static GameObject Child(GameObject parent, string name, Vector3 position)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = position;
        return child;
    }
}
