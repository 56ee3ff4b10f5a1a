/*
 * Checks that each draw of a frame uses its own instance matrices when one frame needs more than
 * 256 of them. Place puts boxes at known x positions in the shared world, one frame is drawn, and
 * the colour in each box's column shows whether its draw found the right placements. The 200 + 1 +
 * 1 + 100 boxes make 302 matrices.
 */
using System.Numerics;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using EngineColor = Grommelfen.Engine.Rendering.Color;
using static Grommelfen.Desktop.Tests.Rendering.Scene.SceneShadingWindowTests;

namespace Grommelfen.Desktop.Tests.Rendering.Scene;

[Collection(DisplayCollection.Name)]
public sealed class InstancePlacementWindowTests(DisplayFixture display)
{
    [SkippableFact]
    public void EveryDrawOfAPictureFindsItsOwnPlacementsAmongMoreThanTheFirstBufferHolds()
    {
        using var window = InProcessWindow.Open(display, out var reason);
        Skip.If(window is null, reason);
        World.ResetForTests();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.ClearColor = EngineColor.Black;
        camera.FieldOfView = 90f;
        var box = MeshBuilder.Box(1f);
        var red = new Material("Red", new EngineColor(1f, 0f, 0f));
        // Along the middle row, 10 units ahead, where a unit is 3.2 pixels: 200 red boxes (one
        // instanced draw) at both ends, a green one of the same mesh, a blue one of another mesh,
        // and 100 see-through white ones, whose matrices come after the 256 the buffer first holds.
        for (var i = 0; i < 200; i++)
        {
            Place(box, red, i % 2 == 0 ? -6f : 6f);
        }

        Place(box, new Material("Green", new EngineColor(0f, 1f, 0f)), -3f);
        Place(MeshBuilder.Box(1f), new Material("Blue", new EngineColor(0f, 0f, 1f)), 0f);
        var white = new Material("White", EngineColor.White) { Opacity = 0.5f };
        for (var i = 0; i < 100; i++)
        {
            // Each layer at opacity 0.5 halves what is missing to white, so after eight layers
            // less than one step of 255 is left. The range checked below allows for rounding.
            Place(box, white, 3f);
        }

        // At turns a world x into a column: -6 gives 32 - 19.2 = 12.8, so column 13.
        var pixels = DrawnPixels();
        (int R, int G, int B) At(float x) => OnTheMiddleRow(pixels, (int)MathF.Round((Size / 2f) + (3.2f * x)));

        Assert.Equal((255, 0, 0), At(-6f));
        Assert.Equal((255, 0, 0), At(6f));
        Assert.Equal((0, 255, 0), At(-3f));
        Assert.Equal((0, 0, 255), At(0f));
        Assert.All(new[] { At(3f).R, At(3f).G, At(3f).B }, channel => Assert.InRange(channel, 250, 255));
        // The boxes at -6 and -3 end at -5.25 and -3.75, so the background must show between them.
        Assert.Equal((0, 0, 0), At(-4.5f));
        Assert.Equal((0, 0, 0), At(4.5f));
    }

    /// <summary>
    /// Scaled by 1.5, a unit box reaches 0.75 to either side of x. Mesh and material are shared
    /// between calls, which lets equal boxes go into one instanced draw.
    /// </summary>
    private static void Place(Mesh mesh, Material material, float x)
    {
        var box = new GameObject(material.Name);
        box.Transform.Position = new Vector3(x, 0f, 10f);
        box.Transform.LocalScale = new Vector3(1.5f);
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
