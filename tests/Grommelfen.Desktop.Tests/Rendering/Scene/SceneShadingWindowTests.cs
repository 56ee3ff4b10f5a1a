using System.Numerics;
using Grommelfen.Desktop.Rendering;
using Grommelfen.Desktop.Rendering.Art;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Raylib_cs;
using EngineColor = Grommelfen.Engine.Rendering.Color;

namespace Grommelfen.Desktop.Tests.Rendering.Scene;

[Collection(DisplayCollection.Name)]
public sealed class SceneShadingWindowTests(DisplayFixture display)
{
    private const int Size = 64;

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

        Assert.Equal(fogged ? (0, 0, 255) : (255, 0, 0), OnTheMiddleRow(DrawnPixels(), Size / 2));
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
        Box("Plain", new Vector3(1.5f, 0f, 6f), 0f);

        var pixels = DrawnPixels();
        (int R, int G, int B) At(int x) => OnTheMiddleRow(pixels, x);

        // Unlit red, and red turned pale by the glow.
        Assert.Equal((255, 0, 0), At(3 * Size / 4));
        var glow = At(Size / 4);
        Assert.Equal(255, glow.R);
        Assert.InRange(glow.G, 150, 255);
    }

    [SkippableFact]
    public void ASurfaceShowsItsBaseColourTimesItsVertexColourTimesTheLight()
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
        wall.Transform.LocalScale = new Vector3(40f, 40f, 0.1f);
        var box = MeshBuilder.Box(1f);
        var renderer = wall.AddComponent<MeshRenderer>();
        renderer.Mesh = new Engine.Rendering.Mesh("Tinted", box.Vertices, box.Normals, box.Indices, colors: Enumerable.Repeat(new EngineColor(0.8f, 0.4f, 1f), box.Vertices.Length).ToArray());
        renderer.Material = new Engine.Rendering.Material("Orange", new EngineColor(1f, 0.5f, 0.2f));

        var middle = OnTheMiddleRow(DrawnPixels(), Size / 2);
        // 255 x (1 x 0.8, 0.5 x 0.4, 0.2 x 1) x 0.75
        Assert.InRange(middle.R, 152, 154);
        Assert.InRange(middle.G, 37, 39);
        Assert.InRange(middle.B, 37, 39);
    }

    /// <summary>The current world's scene drawn into a square target, read back as RGBA rows.</summary>
    private static byte[] DrawnPixels()
    {
        using var scene = new SceneRenderer();
        var target = Raylib.LoadRenderTexture(Size, Size);
        try
        {
            Raylib.BeginTextureMode(target);
            scene.Draw(World.Current, Size, Size);
            Raylib.EndTextureMode();
            return TexturePixels.ReadBack(target.Texture);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private static (int R, int G, int B) OnTheMiddleRow(byte[] pixels, int x)
    {
        var at = ((Size / 2 * Size) + x) * 4;
        return (pixels[at], pixels[at + 1], pixels[at + 2]);
    }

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
