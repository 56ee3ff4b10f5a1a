using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.Tracks;
using Grommelfen.Game.Core;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.Content.Levels;

/// <summary>
/// Builds the template of level n: the main track with its road and fight trigger, the ending
/// track with the multiplier pads, pickups, buildings and roadside props. Everything comes from
/// n alone, so the same n always gives the same level.
/// </summary>
public static class LevelBuilder
{
    // Roadside props: one every this many units on each side, this far out from the track.
    private const float PropSpacing = 11f;
    private const float PropNear = 15f;
    private const float PropFar = 45f;

    // The ending strip reaches this far back under the road and this far beyond the ending track.
    private const float EndingOverlap = 3f;
    private const float EndingRunOut = 12f;

    private static readonly Material landRoad = new("RoadLand", new Color(0.78f, 0.68f, 0.52f));
    private static readonly Material seaRoad = new("RoadSea", new Color(0.93f, 0.86f, 0.66f));
    // Saturated against the white clouds, so the road and the monster on it stand out.
    private static readonly Material skyRoad = new("RoadSky", new Color(0.36f, 0.3f, 0.78f));

    public static GameObject Build(int level)
    {
        if (level < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(level), level, "Levels are numbered from 1.");
        }

        var random = new LevelRandom(0x5EED0000UL + (ulong)level);
        var type = GameDataMgr.LevelTypeOf(level);
        var root = Parts.SleepingRoot(RoadCtrl.LevelKey(level));

        var roadMaterial = type switch
        {
            LevelType.Sea => seaRoad,
            LevelType.Sky => skyRoad,
            _ => landRoad,
        };
        var main = MainTrack(root, TrackPath.For(level, random), roadMaterial);
        var plan = LevelPlanner.Plan(level, main.Length, random);
        EndingTrack(root, roadMaterial, type);

        var pickups = Parts.Child(root, "Pickups", Vector3.Zero);
        foreach (var p in plan.Pickups)
        {
            var (position, yaw) = Frame(main, p.Along, p.Across);
            PickupFactory.Build(pickups, p.Kind, position, yaw);
        }

        var buildings = Parts.Child(root, "Buildings", Vector3.Zero);
        foreach (var b in plan.Buildings)
        {
            var (position, yaw) = Frame(main, b.Along, b.Across);
            var building = BuildingFactory.Build(buildings, b.Style, position, yaw);
            if (MathF.Abs(b.Across) > LevelLayout.RoadWidth / 2f)
            {
                BuildingFactory.AddPlot(building);
            }
        }

        Scenery(Parts.Child(root, "Scenery", Vector3.Zero), main, type, random);
        root.SetActive(true);
        return root;
    }

    /// <summary>World position <paramref name="along"/> units down the track and <paramref name="across"/> to its right, with the track's yaw there.</summary>
    public static (Vector3 Position, float Yaw) Frame(Track track, float along, float across)
    {
        var t = Math.Clamp(along / track.Length, 0f, 1f);
        var forward = track.EvaluateForward(t);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        return (track.EvaluatePosition(t) + (right * across), Yaw(forward));
    }

    /// <summary>Yaw in degrees of a horizontal direction (0 along +z, 90 along +x).</summary>
    private static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

    private static Track MainTrack(GameObject root, Vector3[] points, Material roadMaterial)
    {
        var spline = Parts.Child(root, RoadCtrl.MainSplineName, Vector3.Zero);
        var track = spline.AddComponent<Track>();
        track.SetPoints(points);
        var length = track.Length;
        track.AddTriggerGroup("Fight").AddTrigger((length - LevelLayout.FightTriggerBeforeEnd) / length, "BeginFight");

        // The road mesh is built once, when the road controller rebuilds it after loading the level.
        spline.AddComponent<MeshRenderer>().Material = roadMaterial;
        var road = spline.AddComponent<TrackMeshGenerator>();
        road.Width = LevelLayout.RoadWidth;
        road.KerbWidth = LevelLayout.KerbWidth;
        road.SegmentLength = 2f;
        return track;
    }

    private static void EndingTrack(GameObject root, Material roadMaterial, LevelType type)
    {
        var spline = Parts.Child(root, RoadCtrl.EndingSplineName, Vector3.Zero);
        var start = LevelLayout.EndingTrackStart;
        var end = LevelLayout.EndingTrackEnd;
        spline.AddComponent<Track>().SetPoints(new[] { start, Vector3.Lerp(start, end, 1f / 3f), Vector3.Lerp(start, end, 2f / 3f), end });

        // A strip as wide as the road carries it on to the far end of the ending track: it starts a
        // little under the road's end, so no seam shows, and ends in a raised finish stand.
        var from = LevelLayout.MainTrackEnd.Z - EndingOverlap;
        var strip = end.Z + EndingRunOut - from;
        Parts.Shape(root, "Ending Road", LevelKit.Flat, roadMaterial, new Vector3(0f, -0.01f, from + (strip / 2f)), scale: new Vector3(LevelLayout.RoadWidth, 1f, strip));
        var stand = Parts.Child(root, "Finish", new Vector3(0f, 0f, end.Z + EndingRunOut));
        Parts.Shape(stand, "Stand", LevelKit.Cube, roadMaterial, new Vector3(0f, 1f, 4f), scale: new Vector3(LevelLayout.RoadWidth + 4f, 2f, 8f));
        foreach (var side in new[] { -1f, 1f })
        {
            Parts.Shape(stand, "Post", LevelKit.Column, LevelKit.PadMats[6], new Vector3(side * ((LevelLayout.RoadWidth / 2f) + 1f), 6f, 1f), scale: new Vector3(0.8f, 12f, 0.8f));
        }

        Parts.Shape(stand, "Banner", LevelKit.Cube, LevelKit.PadMats[5], new Vector3(0f, 11.5f, 1f), scale: new Vector3(LevelLayout.RoadWidth + 2f, 2f, 0.4f));

        // The pads lie where the tuning makes the boss stop, so retuning the stops moves them too.
        var stops = GameConfigData.Instance.EnemyEndingPosYList(type);
        var pads = Parts.Child(root, "Pads", Vector3.Zero);
        for (var multiplier = 1; multiplier <= LevelLayout.PadCount; multiplier++)
        {
            PadFactory.Build(pads, multiplier, stops[multiplier - 1]);
        }
    }

    private static void Scenery(GameObject parent, Track main, LevelType type, LevelRandom random)
    {
        var length = main.Length;
        for (var along = PropSpacing; along < length; along += PropSpacing)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                if (random.Chance(0.25f))
                {
                    continue;
                }

                var across = side * random.Range(PropNear, PropFar);
                var (position, yaw) = Frame(main, along + random.Range(-3f, 3f), across);
                SceneryFactory.Build(parent, type, position, yaw, random);
            }
        }

        // The same along the ending track and past its end, so the boss is never knocked into empty land.
        var last = LevelLayout.EndingTrackEnd.Z + 60f;
        for (var z = LevelLayout.MainTrackEnd.Z + PropSpacing; z < last; z += PropSpacing)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var across = side * random.Range(PropNear, PropFar);
                SceneryFactory.Build(parent, type, new Vector3(across, 0f, z + random.Range(-3f, 3f)), 0f, random);
            }
        }

        for (var x = -60f; x <= 60f; x += PropSpacing)
        {
            SceneryFactory.Build(parent, type, new Vector3(x + random.Range(-3f, 3f), 0f, last + random.Range(0f, 20f)), 0f, random);
        }
    }
}
