using System.Numerics;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Tracks;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Desktop.Autoplay;

/// <summary>
/// The pickups of the loaded level as the running monster sees them. Where each pickup lies
/// along the main track and across it is worked out once; every frame only the ones still
/// there are measured against the monster's track position, without allocating.
/// </summary>
internal sealed class RoadView
{
    private readonly TrackFollower follower;
    private readonly Transform monster;
    private readonly float length;
    private readonly Spot[] spots;
    private readonly PickupAhead[] ahead;

    private RoadView(TrackFollower follower, Transform monster, Spot[] spots)
    {
        this.follower = follower;
        this.monster = monster;
        this.spots = spots;
        length = follower.Track!.Length;
        ahead = new PickupAhead[spots.Length];
    }

    /// <summary>The monster's sideways offset from the track, local x in world units.</summary>
    public float MonsterX => monster.LocalPosition.X;

    /// <summary>The view of the level in <paramref name="world"/>; null until the monster stands on its track.</summary>
    public static RoadView? Read(World world)
    {
        var player = world.FindObjectOfType<PlayerCtrl>();
        var follower = player?.playerSF;
        var track = follower?.Track;
        var monster = player?.monsterGO;
        if (track is null || monster is null || track.Length <= 0f)
        {
            return null;
        }

        var spots = new List<Spot>();
        foreach (var item in world.FindObjectsOfType<ItemCtrl>())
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

        return new RoadView(follower!, monster.Transform, spots.ToArray());
    }

    /// <summary>The pickups not yet taken, measured from the monster; valid until the next call.</summary>
    public ReadOnlySpan<PickupAhead> Ahead()
    {
        var along = follower.Position * length;
        var count = 0;
        foreach (var spot in spots)
        {
            if (!EngineObject.IsAlive(spot.Item) || spot.Item.IsTaken || !spot.Item.IsActiveAndEnabled)
            {
                continue;
            }

            var distance = spot.Along - along;
            if (distance >= -Steering.Behind && distance <= Steering.LookAhead)
            {
                ahead[count++] = new PickupAhead(spot.Kind, distance, spot.Offset);
            }
        }

        return ahead.AsSpan(0, count);
    }

    private readonly record struct Spot(ItemCtrl Item, PickupKind Kind, float Along, float Offset);
}
