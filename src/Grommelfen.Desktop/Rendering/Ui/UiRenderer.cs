using System.Numerics;
using Grommelfen.Desktop.Rendering.Art;
using Grommelfen.Engine;
using Grommelfen.Engine.UI;
using Raylib_cs;
using EngineColor = Grommelfen.Engine.Rendering.Color;
using EngineImage = Grommelfen.Engine.UI.Image;

namespace Grommelfen.Desktop.Rendering.Ui;

/// <summary>
/// Draws every canvas of a world over the scene, lowest sort order first and each canvas's graphics in
/// its own order, mapped to the target exactly as <see cref="CanvasSpace.ToScreen"/> maps canvas units.
/// Images go up as textured triangle fans (fill, tint, group opacity, rotation and scale of their rect)
/// or, for sprites with a border, as nine-slice quads; labels as glyph quads, light ones ringed by a dark outline that
/// grows with the text, thin on small text and thick on big numbers.
/// Sprite textures (rasterised at the size they are drawn) and text layouts are cached and released
/// when unused for a while. A model view shows the picture of its model rendered for this frame, at its
/// place among the graphics, so what its canvas draws later covers it. Make it after the window opens; call between BeginDrawing and EndDrawing,
/// after the scene, and <see cref="RenderPictures"/> before the frame's picture begins.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    // The outline's reach in pixels per pixel of font size, and its colour (the interface art's navy).
    private const float OutlineReach = 0.075f;
    private const byte OutlineRed = 0x14, OutlineGreen = 0x1C, OutlineBlue = 0x36;

    // Eight ways round, so a thick outline stays round at the corners of strokes.
    private static readonly Vector2[] outlineDirections =
        [new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f), new(-0.7071f, -0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, 0.7071f)];

    private readonly UiFont font;
    private readonly TextLayoutCache layouts;
    private readonly SpriteTextures textures;
    private readonly ModelViewTargets views = new();
    private readonly List<Graphic> graphics = new();
    private readonly List<Vector2> fan = new();
    private readonly List<SlicePiece> pieces = new();
    private Matrix3x2 canvasToScreen;
    private float canvasPixelsPerUnit;
    private bool prewarmed;

    /// <param name="art">Where rasterised vector sprites are kept between starts.</param>
    /// <param name="font">The interface font, rasterised; uploaded here.</param>
    public UiRenderer(ArtCache art, UiFont.Prepared font)
    {
        textures = new SpriteTextures(art);
        this.font = UiFont.Load(font);
        layouts = new TextLayoutCache(this.font);
    }

    /// <summary>The interface font, for the overlays drawn over the picture; this renderer owns it.</summary>
    internal UiFont Font => font;

    /// <summary>Draws onto a target of <paramref name="width"/> x <paramref name="height"/> pixels whose top-left is the origin.</summary>
    public void Draw(World world, int width, int height)
    {
        var size = new Vector2(width, height);
        if (CanvasSpace.Scale(size) > 0f)
        {
            canvasToScreen = CanvasSpace.ToScreenMatrix(size);
            canvasPixelsPerUnit = UiSpace.PixelsPerUnit(canvasToScreen);
            if (!prewarmed)
            {
                // The sheet is rasterised behind the loading screen, so the first panels show whole.
                textures.Prewarm(world.Assets.Sprites, canvasPixelsPerUnit);
                prewarmed = true;
            }

            // Mirrored rects would turn their faces away; the UI has no depth.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthTest();
            DrawCanvases(world);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }

        textures.EndFrame();
        layouts.EndFrame();
    }

    /// <summary>Draw calls the model views took in the last <see cref="RenderPictures"/>.</summary>
    public int ViewDrawCalls => views.DrawCalls;

    /// <summary>
    /// Renders the model pictures that the last frames asked for and the model views on show (at the
    /// last frame's scale: a view's first frame shows nothing); call outside the frame's picture.
    /// </summary>
    public void RenderPictures(World world, SceneRenderer scene)
    {
        textures.Pictures.RenderPending(world, scene);
        views.Render(world, scene, canvasPixelsPerUnit);
    }

    public void Dispose()
    {
        views.Dispose();
        textures.Dispose();
        font.Dispose();
    }

    private static Raylib_cs.Color Faded(EngineColor color, float opacity) => Colors.ToRaylib(color.WithAlpha(color.A * opacity));

    private void DrawCanvases(World world)
    {
        var canvases = Canvas.InDrawOrder(world);
        for (var c = 0; c < canvases.Count; c++)
        {
            graphics.Clear();
            canvases[c].CollectGraphicsInDrawOrder(graphics);
            for (var g = 0; g < graphics.Count; g++)
            {
                var graphic = graphics[g];
                var opacity = CanvasGroup.AlphaAt(graphic.Transform);
                if (opacity <= 0f)
                {
                    continue;
                }

                switch (graphic)
                {
                    case EngineImage image:
                        DrawImage(image, opacity);
                        break;
                    case Text text:
                        DrawText(text, opacity);
                        break;
                    case ModelView view:
                        DrawModelView(view, opacity);
                        break;
                }
            }
        }

        graphics.Clear();
    }

    private void DrawImage(EngineImage image, float opacity)
    {
        var color = Faded(image.Color, opacity);
        var rect = image.RectTransform.Rect;
        if (color.A == 0 || rect.Width == 0f || rect.Height == 0f)
        {
            return;
        }

        var matrix = image.RectTransform.CanvasMatrix * canvasToScreen;
        var texture = Rlgl.GetTextureIdDefault();
        var texels = Vector2.One;
        if (image.Sprite is { } sprite)
        {
            // Laid out, a sliced sprite keeps its nominal density and a simple one stretches to its rect.
            var stretch = image.IsSliced ? 1f : MathF.Max(rect.Width / sprite.Width, rect.Height / sprite.Height);
            var unscaled = canvasPixelsPerUnit * MathF.Abs(stretch);
            if (textures.Get(sprite, unscaled, unscaled * UiSpace.PixelsPerUnit(image.RectTransform.CanvasMatrix)) is not { } found)
            {
                return;
            }

            texture = found.Id;
            texels = new Vector2(found.Width, found.Height);
        }

        if (image.IsSliced)
        {
            DrawSliced(image, rect, matrix, color, texture, texels);
            return;
        }

        FillGeometry.Build(image, fan);
        if (fan.Count < 3)
        {
            return;
        }

        // Every triangle goes up as a quad with its last corner twice: switching Raylib's batch to
        // triangles would drop the texture set for it, so the UI draws quads only.
        Rlgl.CheckRenderBatchLimit((fan.Count - 2) * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 1; i + 1 < fan.Count; i++)
        {
            FanVertex(fan[0], rect, matrix);
            FanVertex(fan[i], rect, matrix);
            FanVertex(fan[i + 1], rect, matrix);
            FanVertex(fan[i + 1], rect, matrix);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawModelView(ModelView view, float opacity)
    {
        if (views.Get(view) is not { } picture)
        {
            return;
        }

        var rect = view.RectTransform.Rect;
        var matrix = view.RectTransform.CanvasMatrix * canvasToScreen;
        // The picture's colour is already weighted by its alpha, and so is the tint.
        var alpha = Math.Clamp(view.Color.A * opacity, 0f, 1f);
        var tint = Colors.ToRaylib(new EngineColor(view.Color.R * alpha, view.Color.G * alpha, view.Color.B * alpha, alpha));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(picture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // Render targets keep their rows bottom-up, as the rect's y runs.
        SliceCorner(rect.X, rect.YMax, 0f, 0f, matrix);
        SliceCorner(rect.X, rect.Y, 0f, 1f, matrix);
        SliceCorner(rect.XMax, rect.Y, 1f, 1f, matrix);
        SliceCorner(rect.XMax, rect.YMax, 1f, 0f, matrix);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    /// <param name="texels">The texture's size in pixels.</param>
    private void DrawSliced(EngineImage image, Rect rect, Matrix3x2 matrix, Raylib_cs.Color color, uint texture, Vector2 texels)
    {
        NineSlice.Build(rect, image.Sprite!, pieces);
        Rlgl.CheckRenderBatchLimit(pieces.Count * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        foreach (var (area, whole) in pieces)
        {
            // A stretched piece samples half a texel inside its part, or smooth sampling would smear
            // the neighbouring corner's edge texels all along it.
            var uv = whole;
            if (whole.X > 0f && whole.XMax < 1f && whole.Width > 1f / texels.X)
            {
                uv = uv with { X = uv.X + (0.5f / texels.X), Width = uv.Width - (1f / texels.X) };
            }

            if (whole.Y > 0f && whole.YMax < 1f && whole.Height > 1f / texels.Y)
            {
                uv = uv with { Y = uv.Y + (0.5f / texels.Y), Height = uv.Height - (1f / texels.Y) };
            }

            SliceCorner(area.X, area.YMax, uv.X, uv.YMax, matrix);
            SliceCorner(area.X, area.Y, uv.X, uv.Y, matrix);
            SliceCorner(area.XMax, area.Y, uv.XMax, uv.Y, matrix);
            SliceCorner(area.XMax, area.YMax, uv.XMax, uv.YMax, matrix);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // A corner in the rect's units with its sprite fraction (+y up); sprite rows run from the top.
    private static void SliceCorner(float x, float y, float u, float v, Matrix3x2 matrix)
    {
        var point = Vector2.Transform(new Vector2(x, y), matrix);
        Rlgl.TexCoord2f(u, 1f - v);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    // A point given in fractions of the rect (+y up); sprite rows run from the top.
    private static void FanVertex(Vector2 fraction, Rect rect, Matrix3x2 matrix)
    {
        var point = Vector2.Transform(new Vector2(rect.X + (fraction.X * rect.Width), rect.Y + (fraction.Y * rect.Height)), matrix);
        Rlgl.TexCoord2f(fraction.X, 1f - fraction.Y);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private void DrawText(Text text, float opacity)
    {
        var rectTransform = text.RectTransform;
        var rect = rectTransform.Rect;
        var layout = layouts.Get(text, rect.Width);
        var matrix = rectTransform.CanvasMatrix * canvasToScreen;
        var pixelsPerUnit = UiSpace.PixelsPerUnit(matrix);
        if (layout.Glyphs.Count == 0 || !(pixelsPerUnit > 0f))
        {
            return;
        }

        var pixelSize = text.FontSize * pixelsPerUnit;
        var atlas = font.Pick(pixelSize);
        var origin = new Vector2(rect.X, layout.Top(rect));

        // Unrotated text starts on a whole pixel, so bilinear sampling keeps its strokes sharp.
        if (UiSpace.IsAxisAligned(matrix))
        {
            var start = Vector2.Transform(origin, matrix);
            matrix.Translation += new Vector2(MathF.Round(start.X), MathF.Round(start.Y)) - start;
        }

        var reach = Math.Clamp(pixelSize * OutlineReach, 0.75f, 5f);
        Rlgl.CheckRenderBatchLimit(layout.Glyphs.Count * 4 * (outlineDirections.Length + 1));
        Rlgl.SetTexture(atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var direction in outlineDirections)
        {
            foreach (var glyph in layout.Glyphs)
            {
                var alpha = TextOutline.Alpha(glyph.Color ?? text.Color, opacity);
                if (alpha <= 0f)
                {
                    continue;
                }

                Rlgl.Color4ub(OutlineRed, OutlineGreen, OutlineBlue, (byte)MathF.Round(alpha * 255f));
                GlyphQuad(atlas, glyph, text.FontSize, origin, matrix, direction * reach);
            }
        }

        foreach (var glyph in layout.Glyphs)
        {
            var color = Faded(glyph.Color ?? text.Color, opacity);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            GlyphQuad(atlas, glyph, text.FontSize, origin, matrix, Vector2.Zero);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <param name="origin">Top-left of the text block in the label's local space (+y up).</param>
    /// <param name="shift">Offset in pixels.</param>
    private static void GlyphQuad(FontAtlas atlas, PlacedGlyph glyph, float fontSize, Vector2 origin, Matrix3x2 matrix, Vector2 shift)
    {
        var (info, source) = atlas.Glyph(glyph.Codepoint);
        var unitsPerPixel = fontSize / atlas.BaseSize;
        var pad = atlas.Padding;
        var left = origin.X + glyph.X + ((info.OffsetX - pad) * unitsPerPixel);
        var top = origin.Y - glyph.Y - ((info.OffsetY - pad) * unitsPerPixel);
        var right = left + ((source.Width + (2 * pad)) * unitsPerPixel);
        var bottom = top - ((source.Height + (2 * pad)) * unitsPerPixel);

        var texture = atlas.Texture;
        var u0 = (source.X - pad) / texture.Width;
        var v0 = (source.Y - pad) / texture.Height;
        var u1 = (source.X + source.Width + pad) / texture.Width;
        var v1 = (source.Y + source.Height + pad) / texture.Height;

        Corner(new Vector2(left, top), u0, v0, matrix, shift);
        Corner(new Vector2(left, bottom), u0, v1, matrix, shift);
        Corner(new Vector2(right, bottom), u1, v1, matrix, shift);
        Corner(new Vector2(right, top), u1, v0, matrix, shift);
    }

    private static void Corner(Vector2 local, float u, float v, Matrix3x2 matrix, Vector2 shift)
    {
        var point = Vector2.Transform(local, matrix) + shift;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(point.X, point.Y);
    }
}
