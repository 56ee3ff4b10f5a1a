using System.Numerics;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Tracks;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Desktop.Autoplay;

/// <summary>
/// The pickups of the loaded level as the running monster sees them. Where each pickup lies
/// along the main track and across it is worked out once per level; every frame only the ones
/// still there are measured against the monster's track position. One view serves every level
/// of a run: its buffers are kept, so reading a level allocates nothing once they are large enough.
/// </summary>
internal sealed class RoadView
{
    // Room for the pickups of a long level, so the first levels do not grow the buffers.
    private const int ExpectedPickups = 256;

    private readonly List<ItemCtrl> items = new(ExpectedPickups);
    private readonly List<Spot> spots = new(ExpectedPickups);
    private PickupAhead[] ahead = new PickupAhead[ExpectedPickups];
    private TrackFollower? follower;
    private Transform? monster;
    private float length;

    /// <summary>Whether the view holds a level: <see cref="Read"/> succeeded since the last <see cref="Forget"/>.</summary>
    public bool IsRead => follower is not null;

    /// <summary>The monster's sideways offset from the track, local x in world units.</summary>
    public float MonsterX => monster!.LocalPosition.X;

    /// <summary>Reads the level in <paramref name="world"/>; false (and nothing read) until the monster stands on its track.</summary>
    public bool Read(World world)
    {
        Forget();
        // The game's own player while it holds one: a search tests every component of the level.
        var player = PlayerCtrl.Held ?? world.FindObjectOfType<PlayerCtrl>();
        var track = player?.playerSF?.Track;
        var body = player?.monsterGO;
        if (track is null || body is null || track.Length <= 0f)
        {
            return false;
        }

        Collect(world.Scenes.ActiveScene.RootObjects);
        Collect(world.Scenes.KeptScene.RootObjects);
        foreach (var item in items)
        {
            var kind = item switch
            {
                CrystalItemCtrl => PickupKind.Crystal,
                BarrelItemCtrl => PickupKind.Barrel,
                _ => PickupKind.Pill,
            };
            var position = item.Transform.Position;
            var t = track.NearestPosition(position);
            var across = Vector3.Transform(position - track.EvaluatePosition(t), Quaternion.Inverse(track.EvaluateRotation(t)));
            spots.Add(new Spot(item, kind, t * track.Length, across.X));
        }

        items.Clear();
        if (ahead.Length < spots.Count)
        {
            ahead = new PickupAhead[spots.Count];
        }

        follower = player!.playerSF;
        monster = body.Transform;
        length = track.Length;
        return true;
    }

    /// <summary>Lets go of the level read (a new scene is coming).</summary>
    public void Forget()
    {
        spots.Clear();
        follower = null;
        monster = null;
    }

    /// <summary>The pickups not yet taken, measured from the monster; valid until the next call.</summary>
    public ReadOnlySpan<PickupAhead> Ahead()
    {
        var along = follower!.Position * length;
        var count = 0;
        foreach (var spot in spots)
        {
            // The distance first: it is in the spot, while asking after the pickup reaches into its objects.
            var distance = spot.Along - along;
            if (distance < -Steering.Behind || distance > Steering.LookAhead
                || !EngineObject.IsAlive(spot.Item) || spot.Item.IsTaken || !spot.Item.IsActiveAndEnabled)
            {
                continue;
            }

            ahead[count++] = new PickupAhead(spot.Kind, distance, spot.Offset);
        }

        return ahead.AsSpan(0, count);
    }

    // The pickups on active objects, depth first in child order, as a search of the scenes finds them.
    private void Collect(IReadOnlyList<GameObject> roots)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i]);
        }
    }

    private void Collect(GameObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (PickupOf(obj) is { } item)
        {
            items.Add(item);
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i).GameObject);
        }
    }

    // As GetComponent<ItemCtrl> finds it, with the type named here: a generic test of every
    // component of a level's objects went through the runtime's cast cache, which a run now and
    // then grew to its full 96 KB during this walk, on the first frame of running.
    private static ItemCtrl? PickupOf(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ItemCtrl item && !item.IsDestroyed)
            {
                return item;
            }
        }

        return null;
    }

    private readonly record struct Spot(ItemCtrl Item, PickupKind Kind, float Along, float Offset);
}
