using System.Numerics;
using Grommelfen.Desktop.Rendering;
using Grommelfen.Desktop.Rendering.Art;
using Grommelfen.Desktop.Rendering.Ui;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Content.Monsters;
using Raylib_cs;

namespace Grommelfen.Desktop.Tests.Rendering.Art;

[Collection(DisplayCollection.Name)]
public sealed class ArtWindowTests(DisplayFixture display)
{
    // Red all over, with a blue square in the middle third.
    private const string Target = """
        <svg xmlns="http://www.w3.org/2000/svg" width="30" height="30" viewBox="0 0 30 30">
          <rect width="30" height="30" fill="#FF0000"/>
          <rect x="10" y="10" width="10" height="10" fill="#0000FF"/>
        </svg>
        """;

    [SkippableFact]
    public void AVectorDocumentBecomesATextureOfTheRequestedSizeWithItsColoursInPlace()
    {
        using var window = InProcessWindow.Open(display, out var reason);
        Skip.If(window is null, reason);

        var texture = TexturePixels.Upload(SvgRasterizer.Rasterize(Target, 37, 23), 37, 23);
        try
        {
            Assert.Equal((37, 23), (texture.Width, texture.Height));
            var pixels = TexturePixels.ReadBack(texture);
            Assert.Equal((0, 0, 255, 255), Pixel(pixels, 37, 18, 11));
            Assert.Equal((255, 0, 0, 255), Pixel(pixels, 37, 1, 1));
            Assert.Equal((255, 0, 0, 255), Pixel(pixels, 37, 35, 21));
        }
        finally
        {
            Raylib.UnloadTexture(texture);
        }
    }

    // Red corners, green edges and a blue centre, each a third of the side.
    private const string Slices = """
        <svg xmlns="http://www.w3.org/2000/svg" width="30" height="30" viewBox="0 0 30 30">
          <rect width="30" height="30" fill="#FF0000"/>
          <rect x="10" width="10" height="30" fill="#00FF00"/>
          <rect y="10" width="30" height="10" fill="#00FF00"/>
          <rect x="10" y="10" width="10" height="10" fill="#0000FF"/>
        </svg>
        """;

    [SkippableFact]
    public void TheInterfaceDrawsABorderedSpriteNineSlicedAtTheSizeOfItsRect()
    {
        using var window = InProcessWindow.Open(display, out var reason);
        Skip.If(window is null, reason);
        World.ResetForTests();
        var canvas = new GameObject("UI").AddComponent<Canvas>();
        var panel = new GameObject("panel");
        panel.Transform.SetParent(canvas.Transform, false);
        RectTransform.Of(panel).SizeDelta = new Vector2(300f, 150f);
        panel.AddComponent<Engine.UI.Image>().Sprite = Sprite.FromSvg("panel", Slices, 30, 30, SpriteBorder.All(10f));
        using var art = new TempFolder();
        using var ui = new UiRenderer(new ArtCache(art.Path), UiFont.Prepare(UiFont.DefaultPath));
        var target = Raylib.LoadRenderTexture(540, 960);
        try
        {
            // A 540 x 960 target shows canvas units at half size: the panel spans pixels 195-345 by 442-518,
            // its corners 5 pixels square. The sprite is rasterised off the frame, so draw until it shows.
            byte[] pixels = [];
            for (var frame = 0; frame < 500 && Colour(pixels, 270, 480) != (0, 0, 255); frame++)
            {
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                ui.Draw(World.Current, 540, 960);
                Raylib.EndTextureMode();
                pixels = TexturePixels.ReadBack(target.Texture);
                Thread.Sleep(10);
            }

            Assert.Equal((0, 0, 255), Colour(pixels, 270, 480));
            Assert.Equal((255, 0, 0), Colour(pixels, 197, 444));
            Assert.Equal((255, 0, 0), Colour(pixels, 343, 516));
            Assert.Equal((0, 255, 0), Colour(pixels, 270, 444)); // top edge, stretched along
            Assert.Equal((0, 255, 0), Colour(pixels, 197, 480)); // left edge, stretched down
            Assert.Equal((0, 255, 0), Colour(pixels, 204, 516)); // past the corner, the bottom edge already
            Assert.Equal((0, 0, 0), Colour(pixels, 190, 480));
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    [SkippableFact]
    public void AMonsterPictureIsRenderedFromItsModelInAllThreeLooks()
    {
        using var window = InProcessWindow.Open(display, out var reason);
        Skip.If(window is null, reason);
        var world = World.ResetForTests();
        MonsterContent.Register(world.Assets);
        using var scene = new SceneRenderer();
        using var pictures = new ModelPictures();
        var colour = new ModelPicture("Monster_1", "Monster_1_Adult", PictureLook.Colour);

        Assert.Null(pictures.Get(colour, 100));
        // The render is made on the first call; its looks are worked out meanwhile and uploaded by a later one.
        for (var call = 0; call < 500 && pictures.Get(colour, 100) is null; call++)
        {
            pictures.RenderPending(world, scene);
            Thread.Sleep(10);
        }

        var shots = Enum.GetValues<PictureLook>().Select(look => pictures.Get(colour with { Look = look }, 100)!.Value).ToArray();

        Assert.Same(world, World.Current);
        Assert.All(shots, shot => Assert.Equal((128, 128), (shot.Width, shot.Height)));
        var looks = shots.Select(TexturePixels.ReadBack).ToArray();
        // The model fills the middle; the corners stay clear.
        Assert.All(looks, pixels => Assert.Equal(0, Pixel(pixels, 128, 1, 1).A));
        var covered = Enumerable.Range(0, 128 * 128).Where(i => looks[0][(i * 4) + 3] > 200).ToArray();
        Assert.InRange(covered.Length, 128 * 128 / 10, 128 * 128 * 9 / 10);
        // The silhouette is one dark colour where the icon is; the icon itself is lit and coloured.
        Assert.All(covered, i => Assert.True(looks[1][i * 4] < 40 && looks[1][(i * 4) + 2] < 70, $"silhouette pixel {i} is not dark"));
        Assert.True(covered.Select(i => looks[0][(i * 4) + 1]).Distinct().Count() > 20, "the icon has too few shades to be lit");
        Assert.True(covered.Average(i => looks[2][i * 4]) > covered.Average(i => looks[0][i * 4]), "the fill is not brighter than the icon");
    }

    // A pixel of a render target read back (rows from the bottom), given from the top-left.
    private static (int R, int G, int B) Colour(byte[] rgba, int x, int y)
    {
        if (rgba.Length == 0)
        {
            return (-1, -1, -1);
        }

        var (r, g, b, _) = Pixel(rgba, 540, x, 959 - y);
        return (r, g, b);
    }

    private static (int R, int G, int B, int A) Pixel(byte[] rgba, int width, int x, int y)
    {
        var p = ((y * width) + x) * 4;
        return (rgba[p], rgba[p + 1], rgba[p + 2], rgba[p + 3]);
    }
}
