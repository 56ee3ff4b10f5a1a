using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Physics;
using Grommelfen.Engine.Rendering;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.Content.Levels;

/// <summary>
/// Breakable buildings: an intact house with a trigger, and the same volume pre-broken into
/// blocks (each with a collider and a mesh) under an inactive chunk root.
/// </summary>
internal static class BuildingFactory
{
    private const int Columns = 3;
    private const int Rows = 4;
    private const int Layers = 2;

    // The pieces come with their bodies: heavy enough that the burst throws them a few units up
    // around the monster rather than out of sight, lively enough to bounce before they go.
    private const float PieceMass = 0.3f;
    private const float PieceBounciness = 0.35f;

    private static readonly Material plot = new("Plot", new Color(0.55f, 0.5f, 0.42f));
    private static readonly Material lawn = new("Lawn", new Color(0.42f, 0.68f, 0.34f));

    /// <summary>A patch of ground with a stone edge under a building off the road, so it stands on something over water and clouds too.</summary>
    public static void AddPlot(GameObject building)
    {
        Parts.Shape(building, "Plot", LevelKit.Cube, plot, new Vector3(0f, -0.5f, 0f), scale: new Vector3(8f, 1f, 7.5f));
        Parts.Shape(building, "Lawn", LevelKit.Cube, lawn, new Vector3(0f, -0.02f, 0f), scale: new Vector3(7.4f, 0.06f, 6.9f));
    }

    public static GameObject Build(GameObject parent, int style, Vector3 position, float yaw)
    {
        var width = 4.5f + (style * 0.5f);
        var depth = 4f;
        var height = 3.5f + (style * 0.7f);
        var wall = LevelKit.WallMats[style % LevelKit.WallMats.Length];

        var building = Parts.Child(parent, "Building", position, new Vector3(0f, yaw, 0f));
        var trigger = building.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(width, height, depth);
        trigger.Center = new Vector3(0f, height / 2f, 0f);

        var origin = Parts.Child(building, "Origin", Vector3.Zero);
        Parts.Shape(origin, "Walls", LevelKit.Cube, wall, new Vector3(0f, height / 2f, 0f), scale: new Vector3(width, height, depth));
        Parts.Shape(origin, "Roof", LevelKit.Cube, LevelKit.RoofMat, new Vector3(0f, height + 0.25f, 0f), scale: new Vector3(width + 0.4f, 0.5f, depth + 0.4f));
        for (var i = 0; i < 2; i++)
        {
            var x = (i - 0.5f) * width * 0.45f;
            Parts.Shape(origin, "Window", LevelKit.Cube, LevelKit.WindowMat, new Vector3(x, height * 0.6f, -depth / 2f - 0.03f), scale: new Vector3(0.9f, 0.9f, 0.1f));
        }

        var chunks = Parts.Child(building, "Chunks", Vector3.Zero);
        chunks.SetActive(false);
        var piece = new Vector3(width / Columns, height / Rows, depth / Layers);
        for (var y = 0; y < Rows; y++)
        {
            for (var x = 0; x < Columns; x++)
            {
                for (var z = 0; z < Layers; z++)
                {
                    var centre = new Vector3(((x + 0.5f) * piece.X) - (width / 2f), (y + 0.5f) * piece.Y, ((z + 0.5f) * piece.Z) - (depth / 2f));
                    var look = y == Rows - 1 ? LevelKit.RoofMat : (x + y + z) % 3 == 0 ? LevelKit.WindowMat : wall;
                    var block = Parts.Shape(chunks, "Piece", LevelKit.Cube, look, centre, scale: piece * 0.96f);
                    block.AddComponent<BoxCollider>();
                    var body = block.AddComponent<Rigidbody>();
                    body.Mass = PieceMass;
                    body.Bounciness = PieceBounciness;
                }
            }
        }

        var ctrl = building.AddComponent<ChunkCtrl>();
        ctrl.originObject = origin;
        ctrl.chunkRoot = chunks;
        return building;
    }
}
