using System.Numerics;
using Grommelfen.Desktop.Rendering;
using Grommelfen.Desktop.Rendering.Art;
using Grommelfen.Desktop.Rendering.Ui;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.UI;
using Raylib_cs;

namespace Grommelfen.Desktop.Tests.Rendering.Ui;

/// <summary>
/// The small dialogs drawn by the window's renderers over the running game, in states a player
/// reaches only through other screens or not at all on a portrait window. With
/// GROMMELFEN_SHOT_DIR set, each picture is also saved there as a PNG, to be looked at.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class DialogWindowTests(DisplayFixture display)
{
    private const int Width = 540;
    private const int Height = 960;

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSettingsDrawTheRestartButtonCentredOnTheHomeScreenAndBesideTheBackButtonInALevel(bool inLevel)
    {
        using var window = InProcessWindow.Open(display, out var reason);
        Skip.If(window is null, reason);
        using var game = new Game(level: 3, () =>
        {
            PlayerSettingData.Instance.SoundState = false;
            PlayerSettingData.Instance.ShakeState = false;
        });
        if (inLevel)
        {
            GameMgr.Instance.GameStart();
            game.Seconds(0.5f);
        }

        var settings = (GameSettingPanel)game.Open(PanelType.GameSettingPanel);
        var pixels = game.Draw(inLevel ? "settings-level" : "settings-home");

        Assert.Equal(inLevel ? 270 - 79 : 270, Game.PixelAt(settings.BtnBacktoHome).X, 2f);
        Assert.InRange(pixels.Share(Game.PixelRect(settings.BtnBacktoHome), Reddish), 0.4f, 1f);
        var back = pixels.Share(Game.PixelRect(settings.BtnBacktoGame), Greenish);
        Assert.True(inLevel ? back > 0.4f : back == 0f, $"{back} of the back button's place is green");
    }

    [SkippableFact]
    public void TheUpgradeOfferAndTheRewardDrawTheirArtworkInTheirWindow()
    {
        using var window = InProcessWindow.Open(display, out var reason);
        Skip.If(window is null, reason);
        using var game = new Game(level: 17);
        GameMgr.Instance.GamePause();
        var upgrade = (GameUpgradePanel)game.Open(PanelType.GameUpgradePanel);
        var monster = game.Draw("upgrade");
        // The dialog and its light burst are pale; the monster is not.
        Assert.InRange(monster.Share(Game.PixelRect(upgrade.roleIconImg.GameObject), Vivid), 0.04f, 1f);
        upgrade.CloseBtnOnClick();
        game.Seconds(0.5f);

        var reward = (GameRewardPanel)game.Open(PanelType.GameRewardPanel);
        var jewel = game.Draw("reward");
        Assert.Equal("4000钻石", reward.Tiltle.Content);
        Assert.InRange(jewel.Share(Game.PixelRect(reward.Diomand), c => c.B > c.R + 40 && c.G > c.R), 0.2f, 1f);
    }

    private static bool Vivid((int R, int G, int B) c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 100;

    private static bool Reddish((int R, int G, int B) c) => c.R > c.G + 60 && c.R > c.B + 60;

    private static bool Greenish((int R, int G, int B) c) => c.G > c.R + 30 && c.G > c.B + 30;

    /// <summary>The game in this process with the window's picture of it.</summary>
    private sealed class Game : IDisposable
    {
        // Frames drawn before a still picture counts as finished: time for the rasteriser to start on every sprite.
        private const int MinDrawFrames = 100;

        private readonly InProcessGame game;

        public Game(int level, Action? settings = null)
        {
            game = new InProcessGame(level, settings);
        }

        /// <summary>The centre of <paramref name="target"/> in pixels of the picture, from its top-left.</summary>
        public static Vector2 PixelAt(GameObject target)
        {
            var centre = RectTransform.Of(target).GetCanvasRect().Center;
            var scale = Height / 1920f;
            return new Vector2((Width / 2f) + (centre.X * scale), (Height / 2f) - (centre.Y * scale));
        }

        /// <summary>The rectangle of <paramref name="target"/> in pixels of the picture: left, top, width, height.</summary>
        public static (int X, int Y, int W, int H) PixelRect(GameObject target)
        {
            var rect = RectTransform.Of(target).GetCanvasRect();
            var scale = Height / 1920f;
            var centre = PixelAt(target);
            var (w, h) = ((int)(rect.Width * scale), (int)(rect.Height * scale));
            return ((int)centre.X - (w / 2), (int)centre.Y - (h / 2), w, h);
        }

        public void Seconds(float seconds) => game.Seconds(seconds);

        public BasePanel Open(PanelType type) => game.Open(type);

        /// <summary>Draws scene and interface until every sprite has been rasterised and the picture stands still; saves it when asked to.</summary>
        public Picture Draw(string name)
        {
            using var scene = new SceneRenderer();
            using var art = new TempFolder();
            using var ui = new UiRenderer(new ArtCache(art.Path), UiFont.Prepare(UiFont.DefaultPath));
            var target = Raylib.LoadRenderTexture(Width, Height);
            try
            {
                var world = World.Current;
                var picture = new Picture([]);
                // Sprites and monster pictures are made off the frame, over some frames.
                for (var frame = 0; frame < 400; frame++)
                {
                    ui.RenderPictures(world, scene);
                    Raylib.BeginTextureMode(target);
                    scene.Draw(world, Width, Height);
                    ui.Draw(world, Width, Height);
                    Raylib.EndTextureMode();
                    var next = new Picture(TexturePixels.ReadBack(target.Texture));
                    if (frame >= MinDrawFrames && next.Rgba.AsSpan().SequenceEqual(picture.Rgba))
                    {
                        break;
                    }

                    picture = next;
                    Thread.Sleep(10);
                }

                Save(name, target);
                return picture;
            }
            finally
            {
                Raylib.UnloadRenderTexture(target);
            }
        }

        public void Dispose() => game.Dispose();

        private static void Save(string name, RenderTexture2D target)
        {
            if (Environment.GetEnvironmentVariable("GROMMELFEN_SHOT_DIR") is not { Length: > 0 } dir)
            {
                return;
            }

            var image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.ImageFlipVertical(ref image);
            Directory.CreateDirectory(dir);
            Raylib.ExportImage(image, Path.Combine(dir, name + ".png"));
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Pixels read back from the render target (rows from the bottom).</summary>
    private sealed record Picture(byte[] Rgba)
    {
        /// <summary>The fraction of the pixels of <paramref name="rect"/> that <paramref name="test"/> accepts.</summary>
        public float Share((int X, int Y, int W, int H) rect, Func<(int R, int G, int B), bool> test)
        {
            var hits = 0;
            for (var y = rect.Y; y < rect.Y + rect.H; y++)
            {
                for (var x = rect.X; x < rect.X + rect.W; x++)
                {
                    hits += test(At(new Vector2(x, y))) ? 1 : 0;
                }
            }

            return hits / (float)Math.Max(1, rect.W * rect.H);
        }

        public (int R, int G, int B) At(Vector2 point)
        {
            if (Rgba.Length == 0)
            {
                return (-1, -1, -1);
            }

            var p = ((((Height - 1) - (int)point.Y) * Width) + (int)point.X) * 4;
            return (Rgba[p], Rgba[p + 1], Rgba[p + 2]);
        }
    }
}
