/*
 * Draws a canvas holding a ModelView and checks by pixels that the model appears inside the view's
 * rect, over the red graphic added before it and under the blue one added after. A scene camera
 * stands at the same offset from the model as the view's camera, so the scene's own picture would
 * show the model if it leaked. In a frame the view's picture is rendered first, then scene and
 * canvas are drawn to one target, which is read back after each of the two. Hiding the view must
 * end its rendering.
 */
using System.Numerics;
using Grommelfen.Desktop.Rendering;
using Grommelfen.Desktop.Rendering.Art;
using Grommelfen.Desktop.Rendering.Ui;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.UI;
using Raylib_cs;
using EngineColor = Grommelfen.Engine.Rendering.Color;
using EngineImage = Grommelfen.Engine.UI.Image;

namespace Grommelfen.Desktop.Tests.Rendering.Ui;

[Collection(DisplayCollection.Name)]
public sealed class ModelViewWindowTests(DisplayFixture display)
{
    /// <summary>
    /// The target is half the 1080 by 1920 units of the canvas, so a canvas point (x, y), counted
    /// from the centre with y up, falls on pixel (270 + x / 2, 480 - y / 2).
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    [SkippableFact]
    public void AViewShowsItsModelInItsRectBetweenTheGraphicsBeforeAndAfterItAndTheSceneCameraNeverSeesIt()
    {
        using var window = InProcessWindow.Open(display, out var reason);
        Skip.If(window is null, reason);
        var world = World.ResetForTests();
        var canvas = new GameObject("UI").AddComponent<Canvas>();
        var under = new GameObject("Under");
        under.Transform.SetParent(canvas.Transform, false);
        RectTransform.Of(under).SizeDelta = new Vector2(1080f, 1920f);
        under.AddComponent<EngineImage>().Color = new EngineColor(1f, 0f, 0f);

        // The view spans canvas units -200..200 on both axes: pixels 170-370 by 380-580.
        var rect = new GameObject("ShowroomRect");
        rect.Transform.SetParent(canvas.Transform, false);
        RectTransform.Of(rect).SizeDelta = new Vector2(400f, 400f);
        var view = rect.AddComponent<ModelView>();
        var stage = new GameObject("Stage");
        stage.Transform.SetParent(rect.Transform, false);
        view.Model = stage.Transform;
        view.CameraOffset = new Vector3(0f, 0f, -6f);
        view.LookAt = Vector3.Zero;
        var box = new GameObject("Box");
        box.Transform.SetParent(stage.Transform, false);
        // This layer is what keeps the box out of the scene camera's picture while the view still
        // shows it.
        box.Layer = ModelView.Layer;
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(1.5f);
        renderer.Material = new Engine.Rendering.Material("White", EngineColor.White);

        // Drawn after the view, so it covers the view's lower-left corner: pixels 170-200 by 550-580.
        var over = new GameObject("Over");
        over.Transform.SetParent(canvas.Transform, false);
        over.Transform.LocalPosition = new Vector3(-170f, -170f, 0f);
        RectTransform.Of(over).SizeDelta = new Vector2(60f, 60f);
        over.AddComponent<EngineImage>().Color = new EngineColor(0f, 0f, 1f);

        // A scene camera looking straight at the box.
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.ClearColor = EngineColor.Black;
        camera.Transform.Position = stage.Transform.Position + new Vector3(0f, 0f, -6f);

        // Disposal runs in reverse order, so ui and scene are released while the window, declared
        // first, is still open.
        using var scene = new SceneRenderer();
        using var art = new TempFolder();
        using var ui = new UiRenderer(new ArtCache(art.Path), UiFont.Prepare(UiFont.DefaultPath));
        var target = Raylib.LoadRenderTexture(Width, Height);
        try
        {
            byte[] sceneOnly = [];
            byte[] pixels = [];
            // The first frame learns the canvas scale; the view is rendered from the second on.
            for (var frame = 0; frame < 3; frame++)
            {
                // Runs before the target is bound, since raylib's texture modes do not nest:
                // ending an inner one goes back to the screen.
                ui.RenderPictures(world, scene);
                Raylib.BeginTextureMode(target);
                scene.Draw(world, Width, Height);
                Raylib.EndTextureMode();
                sceneOnly = TexturePixels.ReadBack(target.Texture);
                Raylib.BeginTextureMode(target);
                ui.Draw(world, Width, Height);
                Raylib.EndTextureMode();
                pixels = TexturePixels.ReadBack(target.Texture);
            }

            // Black is the camera's clear colour; a box it could see would cover the middle of the
            // picture.
            Assert.All(new[] { (270, 480), (240, 450), (300, 510) }, p => Assert.Equal((0, 0, 0), Colour(sceneOnly, p.Item1, p.Item2)));
            var middle = Colour(pixels, 270, 480);
            // The graphic underneath is pure red, so green and blue here must come from the white
            // box.
            Assert.True(middle.G > 100 && middle.B > 100, $"the box is not drawn in the view's middle: {middle}");
            Assert.Equal((255, 0, 0), Colour(pixels, 360, 390)); // the view is clear around its model
            Assert.Equal((255, 0, 0), Colour(pixels, 160, 480)); // outside the view
            Assert.Equal((0, 0, 255), Colour(pixels, 180, 570)); // the later graphic lies over the view
            // Without a count above zero here, the zero after hiding the rect would prove nothing.
            Assert.True(ui.ViewDrawCalls > 0);

            rect.SetActive(false);
            ui.RenderPictures(world, scene);
            Assert.Equal(0, ui.ViewDrawCalls);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private static (int R, int G, int B) Colour(byte[] rgba, int x, int y) => TargetPixels.Colour(rgba, Width, Height, x, y);
}
