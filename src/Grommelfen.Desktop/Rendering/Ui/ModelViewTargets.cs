using System.Numerics;
using Grommelfen.Engine;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.UI;
using Raylib_cs;

namespace Grommelfen.Desktop.Rendering.Ui;

/// <summary>
/// The off-screen pictures of the model views on show: each visible view is rendered every frame,
/// before the frame's picture begins, into a target of its rectangle's unscaled size in pixels
/// (twice as large per side, then sampled down while drawn, for smooth edges). A view that was not
/// rendered in a frame gives its target back. Use on the window's thread.
/// </summary>
internal sealed class ModelViewTargets : IDisposable
{
    private const int Supersample = 2;
    private const int MaxSide = 2048;

    private readonly Dictionary<ModelView, Target> targets = new();
    private readonly List<ModelView> stale = new();
    private int frame;

    /// <summary>Draw calls the last <see cref="Render"/> sent.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Renders every visible view of <paramref name="world"/> at <paramref name="pixelsPerUnit"/> pixels per canvas unit; call outside any texture mode.</summary>
    public void Render(World world, SceneRenderer scene, float pixelsPerUnit)
    {
        frame++;
        DrawCalls = 0;
        var views = RenderRegistry.Of(world).ModelViews;
        for (var i = 0; i < views.Count; i++)
        {
            var view = views[i];
            var size = view.RectTransform.Rect.Size * pixelsPerUnit * Supersample;
            var width = Math.Min((int)MathF.Ceiling(size.X), MaxSide);
            var height = Math.Min((int)MathF.Ceiling(size.Y), MaxSide);
            if (!view.IsVisible || width <= 0 || height <= 0)
            {
                continue;
            }

            var target = Fit(view, width, height);
            Raylib.BeginTextureMode(target.Texture);
            scene.DrawModelView(world, view, width, height);
            Raylib.EndTextureMode();
            DrawCalls += scene.DrawCalls;
            target.Frame = frame;
        }

        foreach (var (view, target) in targets)
        {
            if (target.Frame != frame)
            {
                stale.Add(view);
            }
        }

        foreach (var view in stale)
        {
            Raylib.UnloadRenderTexture(targets[view].Texture);
            targets.Remove(view);
        }

        stale.Clear();
    }

    /// <summary>The picture rendered for <paramref name="view"/> this frame (rows bottom-up, colour premultiplied by alpha), if any.</summary>
    public Texture2D? Get(ModelView view) => targets.TryGetValue(view, out var target) && target.Frame == frame ? target.Texture.Texture : null;

    public void Dispose()
    {
        foreach (var target in targets.Values)
        {
            Raylib.UnloadRenderTexture(target.Texture);
        }

        targets.Clear();
    }

    private Target Fit(ModelView view, int width, int height)
    {
        if (targets.TryGetValue(view, out var target) && target.Texture.Texture.Width == width && target.Texture.Texture.Height == height)
        {
            return target;
        }

        if (target is not null)
        {
            Raylib.UnloadRenderTexture(target.Texture);
        }

        var texture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        target = new Target(texture);
        targets[view] = target;
        return target;
    }

    private sealed class Target(RenderTexture2D texture)
    {
        public RenderTexture2D Texture { get; } = texture;

        public int Frame { get; set; }
    }
}
