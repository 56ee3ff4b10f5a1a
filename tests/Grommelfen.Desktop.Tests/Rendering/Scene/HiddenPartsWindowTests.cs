/*
 * Draws small scenes in a real window and checks two things of each frame: how many draw calls it
 * took and which colour reached its middle. Each test opens the window or skips, resets the shared
 * world, builds a camera and meshes, and then draws through Draw, which gets its pixels from the
 * helpers of SceneShadingWindowTests. The call count tells a mesh that was left out from one that
 * was drawn but cannot be seen.
 */
using System.Numerics;
using Grommelfen.Desktop.Rendering;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using EngineColor = Grommelfen.Engine.Rendering.Color;
using static Grommelfen.Desktop.Tests.Rendering.Scene.SceneShadingWindowTests;

namespace Grommelfen.Desktop.Tests.Rendering.Scene;

[Collection(DisplayCollection.Name)]
public sealed class HiddenPartsWindowTests(DisplayFixture display)
{
    [SkippableFact]
    public void APartHiddenByAZeroScaleIsNotDrawnAndShowsAgainOnceScaledBack()
    {
        using var window = InProcessWindow.Open(display, out var reason);
        Skip.If(window is null, reason);
        World.ResetForTests();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.ClearColor = EngineColor.Black;
        var form = new GameObject("Form").Transform;
        form.Position = new Vector3(0f, 0f, 5f);
        var part = new GameObject("Part");
        part.Transform.SetParent(form, false);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(2f);
        renderer.Material = new Engine.Rendering.Material("Red", new EngineColor(1f, 0f, 0f));
        // The ghost's larger box surrounds the red one. At opacity 0 it must neither cover the red
        // nor cost a call, so the second frame counts 1 and not 2.
        var ghost = new GameObject("Ghost");
        ghost.Transform.SetParent(form, false);
        var faded = ghost.AddComponent<MeshRenderer>();
        faded.Mesh = MeshBuilder.Box(3f);
        faded.Material = new Engine.Rendering.Material("Gone", new EngineColor(0f, 1f, 0f)) { Opacity = 0f };
        // One renderer draws both frames, so nothing it keeps from the empty frame may hide the
        // part in the next. Declared after the window, it is disposed before it.
        using var scene = new SceneRenderer();

        form.LocalScale = Vector3.Zero;
        Assert.Equal((0, (0, 0, 0)), Draw(scene));

        form.LocalScale = Vector3.One;
        Assert.Equal((1, (255, 0, 0)), Draw(scene));
    }

    [SkippableFact]
    public void OfAMeshReachingFarBeyondTheViewOnlyThePartInSightIsDrawn()
    {
        using var window = InProcessWindow.Open(display, out var reason);
        Skip.If(window is null, reason);
        World.ResetForTests();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.ClearColor = EngineColor.Black;
        camera.FarClipPlane = 100f;
        // 1,200 squares one behind the other from 5 to 1,204 units ahead, the nearest last, as a
        // road is laid: its last 176 squares lie within the view, the rest beyond its far end.
        const int squares = 1200;
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (var k = 0; k < squares; k++)
        {
            var z = 5f + (squares - 1 - k);
            // Taken before the corners are added, so it is the index of the square's first corner:
            // k = 1 starts at 4 and gives the triangles 4, 5, 6 and 4, 6, 7.
            var at = vertices.Count;
            vertices.AddRange([new(-0.5f, -0.5f, z), new(-0.5f, 0.5f, z), new(0.5f, 0.5f, z), new(0.5f, -0.5f, z)]);
            // Clockwise as the eye on -z sees them.
            indices.AddRange([at, at + 1, at + 2, at, at + 2, at + 3]);
        }

        var strip = new GameObject("Strip").AddComponent<MeshRenderer>();
        strip.Mesh = new Engine.Rendering.Mesh("Strip", vertices.ToArray(), Enumerable.Repeat(-Vector3.UnitZ, vertices.Count).ToArray(), indices.ToArray());
        strip.Material = new Engine.Rendering.Material("Red", new EngineColor(1f, 0f, 0f));
        using var scene = new SceneRenderer();

        // Red needs triangles from the end of the index list: the first 1,000 squares lie from z =
        // 1204 down to 205, beyond the far plane at 100.
        Assert.Equal((1, (255, 0, 0)), Draw(scene));
    }

    /// <summary>The draw calls of one frame of the current world and the colour at the middle of the picture.</summary>
    private static (int Calls, (int R, int G, int B) Middle) Draw(SceneRenderer scene)
    {
        // Drawing comes first, because DrawCalls is read from the renderer once the frame is done.
        var pixels = DrawnPixels(scene);
        return (scene.DrawCalls, OnTheMiddleRow(pixels, Size / 2));
    }
}
