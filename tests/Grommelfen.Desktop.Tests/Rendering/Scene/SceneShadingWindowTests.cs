/*
 * Draws lit, fogged, tinted and glowing surfaces into a small square target and compares the
 * pixels at its middle row with colours worked out by hand. Each test resets the shared world,
 * fills it with a camera and surfaces, and calls DrawnPixels, which renders World.Current and
 * copies the result back; OnTheMiddleRow then picks one pixel. Those two helpers and Size also
 * serve the other window tests of this namespace, so a change to them shifts the numbers expected
 * there.
 */
using System.Numerics;
using Grommelfen.Desktop.Rendering;
using Grommelfen.Desktop.Rendering.Art;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Raylib_cs;
using EngineColor = Grommelfen.Engine.Rendering.Color;

namespace Grommelfen.Desktop.Tests.Rendering.Scene;

/// <summary>
/// Tests in one xUnit collection run one after another, so two of these window tests do not draw at
/// the same time.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class SceneShadingWindowTests(DisplayFixture display)
{
    /// <summary>
    /// Width and height of the target, hence an aspect of 1. InstancePlacementWindowTests relies on
    /// the value: at 90 degrees and 10 units ahead the view is 20 units wide, and 64 / 20 gives its
    /// 3.2 pixels per unit.
    /// </summary>
    internal const int Size = 64;

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void FogFollowsTheDistanceOfEachPixelNotOfTheCornersOfAWideNearSurface(bool fogged)
    {
        using var window = InProcessWindow.Open(display, out var reason);
        Skip.If(window is null, reason);
        World.ResetForTests();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.ClearColor = EngineColor.Black;
        // From 6 units on everything is fog; the wall's corners lie some 280 units away, its middle 5.
        camera.Fog = new Fog(new EngineColor(0f, 0f, 1f), fogged ? 1f : 6f, fogged ? 2f : 7f);
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 5f);
        wall.Transform.LocalScale = new Vector3(400f, 400f, 0.1f);
        var renderer = wall.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(1f);
        renderer.Material = new Engine.Rendering.Material("Red", new EngineColor(1f, 0f, 0f));

        // The wall's near face is 4.95 units away. Fog from 1 to 2 has swallowed it there, while
        // fog from 6 to 7 has not begun, so the middle stays red although all four corners are
        // deep in fog. Fog blended between the corners would turn it blue.
        Assert.Equal(fogged ? (0, 0, 255) : (255, 0, 0), OnTheMiddleRow(DrawnPixels(), Size / 2));
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWallInTheFogShowsTheFogOfItsDistanceWhetherItsTrianglesAreShortOrLong(bool fine)
    {
        using var window = InProcessWindow.Open(display, out var reason);
        Skip.If(window is null, reason);
        World.ResetForTests();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.ClearColor = EngineColor.Black;
        camera.Fog = new Fog(new EngineColor(0f, 0f, 1f), 40f, 200f);
        // 60 units square, 70 ahead: one slab, whose corners lie 82 units away, or 3-unit cells.
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 70f);
        // Both shapes span 60 units: the grid runs from -10 to 10 and is scaled by 3, the unit box
        // is scaled by 60.
        wall.Transform.LocalScale = fine ? new Vector3(3f) : new Vector3(60f, 60f, 0.1f);
        var renderer = wall.AddComponent<MeshRenderer>();
        renderer.Mesh = fine ? Grid(10) : MeshBuilder.Box(1f);
        renderer.Material = new Engine.Rendering.Material("Red", new EngineColor(1f, 0f, 0f));

        // Fog (70 - 40) / 160 = 0.1875 over unlit red.
        var middle = OnTheMiddleRow(DrawnPixels(), Size / 2);
        // 255 x 0.8125 = 207.2 for red and 255 x 0.1875 = 47.8 for blue. Fog taken from the slab's
        // corners would be (82 - 40) / 160 = 0.26, a blue of about 67, which the range rejects.
        Assert.InRange(middle.R, 206, 208);
        Assert.Equal(0, middle.G);
        Assert.InRange(middle.B, 47, 49);
    }

    [SkippableFact]
    public void OnlyASurfaceInTheChangeGlowsAndTheOneDrawnAfterItDoesNot()
    {
        using var window = InProcessWindow.Open(display, out var reason);
        Skip.If(window is null, reason);
        World.ResetForTests();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.ClearColor = EngineColor.Black;
        // Nearest first: the glowing box is drawn before the plain one.
        var glowing = Box("Glowing", new Vector3(-1f, 0f, 4f), 1f);
        glowing.SetFloat(SceneRenderer.ChangeProperty, 1f);
        // This box never sets the change property, so a value of 1 left over from the glowing
        // box's draw would show here as a pale colour.
        Box("Plain", new Vector3(1.5f, 0f, 6f), 0f);

        var pixels = DrawnPixels();
        (int R, int G, int B) At(int x) => OnTheMiddleRow(pixels, x);

        // Unlit red, and red turned pale by the glow.
        Assert.Equal((255, 0, 0), At(3 * Size / 4));
        // The glowing box lies left of the middle and the plain one right of it, so a quarter and
        // three quarters of the width hit one each. The material has no green, so green at this
        // pixel comes from the glow.
        var glow = At(Size / 4);
        Assert.Equal(255, glow.R);
        Assert.InRange(glow.G, 150, 255);
    }

    [SkippableTheory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void ASurfaceShowsItsBaseColourTimesItsVertexColourTimesTheLightMirroredOrNot(float mirror)
    {
        using var window = InProcessWindow.Open(display, out var reason);
        Skip.If(window is null, reason);
        World.ResetForTests();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.ClearColor = EngineColor.Black;
        // The light travels along the view, so it falls square on the wall's near face: 0.25 + 0.5.
        var light = new GameObject("Sun").AddComponent<DirectionalLight>();
        light.Intensity = 0.5f;
        light.Ambient = 0.25f;
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 5f);
        // A negative x scale turns the winding of the triangles round. The near face must still be
        // drawn and lit from the front, so both cases expect the same colour.
        wall.Transform.LocalScale = new Vector3(40f * mirror, 40f, 0.1f);
        var box = MeshBuilder.Box(1f);
        var renderer = wall.AddComponent<MeshRenderer>();
        // The box's own geometry with one colour for each vertex, all alike, so blending across a
        // triangle cannot change the tint.
        renderer.Mesh = new Engine.Rendering.Mesh("Tinted", box.Vertices, box.Normals, box.Indices, colors: Enumerable.Repeat(new EngineColor(0.8f, 0.4f, 1f), box.Vertices.Length).ToArray());
        renderer.Material = new Engine.Rendering.Material("Orange", new EngineColor(1f, 0.5f, 0.2f));

        var middle = OnTheMiddleRow(DrawnPixels(), Size / 2);
        // 255 x (1 x 0.8, 0.5 x 0.4, 0.2 x 1) x 0.75
        Assert.InRange(middle.R, 152, 154);
        Assert.InRange(middle.G, 37, 39);
        Assert.InRange(middle.B, 37, 39);
    }

    /// <summary>The current world's scene drawn into a square target, read back as RGBA rows.</summary>
    internal static byte[] DrawnPixels()
    {
        // The renderer lives for this one picture, so tests that need its state or several frames
        // pass their own to the overload.
        using var scene = new SceneRenderer();
        return DrawnPixels(scene);
    }

    /// <summary>The current world's scene drawn by <paramref name="scene"/> into a square target, read back as RGBA rows.</summary>
    internal static byte[] DrawnPixels(SceneRenderer scene)
    {
        var target = Raylib.LoadRenderTexture(Size, Size);
        try
        {
            Raylib.BeginTextureMode(target);
            scene.Draw(World.Current, Size, Size);
            // Texture mode must end before the read-back, since raylib then draws what is still
            // batched and leaves the target.
            Raylib.EndTextureMode();
            return TexturePixels.ReadBack(target.Texture);
        }
        finally
        {
            // Runs even when drawing throws. The pixels returned are a managed array and outlive
            // the texture.
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>
    /// Four bytes a pixel, with alpha left out: x = 32 gives (32 x 64 + 32) x 4 = 8320. x must lie
    /// from 0 to 63, or the index runs into another row. Row 32 touches the middle line whichever
    /// end the rows are counted from.
    /// </summary>
    internal static (int R, int G, int B) OnTheMiddleRow(byte[] pixels, int x)
    {
        var at = ((Size / 2 * Size) + x) * 4;
        return (pixels[at], pixels[at + 1], pixels[at + 2]);
    }

    /// <summary>A wall of unit cells from -<paramref name="half"/> to +<paramref name="half"/> on x and y, facing -z.</summary>
    private static Engine.Rendering.Mesh Grid(int half)
    {
        // A line of cells has one more vertex than cells: half = 10 gives 20 cells and 21 vertices
        // a side, 441 in all.
        var side = (2 * half) + 1;
        var vertices = new Vector3[side * side];
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                vertices[(y * side) + x] = new Vector3(x - half, y - half, 0f);
            }
        }

        var indices = new List<int>();
        // Stops one short of the last row, and the inner loop one short of the last column,
        // because each cell reaches to the next vertex on both axes.
        for (var y = 0; y + 1 < side; y++)
        {
            for (var x = 0; x + 1 < side; x++)
            {
                // The cell's lower left vertex; adding side goes one row up. With side = 21 the
                // first cell gives 0, 21, 22 and 0, 22, 1.
                var corner = (y * side) + x;
                // Clockwise as the eye on -z sees it.
                indices.AddRange([corner, corner + side, corner + side + 1, corner, corner + side + 1, corner + 1]);
            }
        }

        return new Engine.Rendering.Mesh("Grid", vertices, Enumerable.Repeat(-Vector3.UnitZ, vertices.Length).ToArray(), indices.ToArray());
    }

    /// <summary>
    /// Adds a red box with an edge of 1.5 + size and returns the very material its renderer holds,
    /// so a property set on it afterwards still reaches the draw.
    /// </summary>
    private static Engine.Rendering.Material Box(string name, Vector3 position, float size)
    {
        var box = new GameObject(name);
        box.Transform.Position = position;
        box.Transform.LocalScale = new Vector3(1.5f + size);
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(1f);
        renderer.Material = new Engine.Rendering.Material(name, new EngineColor(1f, 0f, 0f));
        return renderer.Material;
    }
}
