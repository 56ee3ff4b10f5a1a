using System.Numerics;
using System.Runtime.CompilerServices;
using Grommelfen.Desktop.Rendering.Scene;
using Grommelfen.Engine;
using Grommelfen.Engine.Particles;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.UI;
using Raylib_cs;
using EngineMaterial = Grommelfen.Engine.Rendering.Material;
using EngineMesh = Grommelfen.Engine.Rendering.Mesh;
using EngineTransform = Grommelfen.Engine.Objects.Transform;

namespace Grommelfen.Desktop.Rendering;

/// <summary>
/// Draws a world's 3D scene through its main camera, in this order: opaque meshes; blob
/// shadows on the ground; see-through meshes from far to near; line ribbons; particles. The
/// last four blend without writing depth. Meshes and shadows wholly outside the view are
/// skipped, and so are the parts of a long mesh outside it; opaque meshes are sorted by mesh and material, and each run of one mesh in one
/// material goes to the GPU as one instanced draw. Objects on the model views' layer are left to
/// <see cref="DrawModelView"/>, which draws one view's model alone in its own light. Call between BeginDrawing and EndDrawing, with the
/// window or a render texture bound. Must be used on the window's thread.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>The material float that drives the change effect (0 normal look, 1 full glow).</summary>
    public const string ChangeProperty = "_Control";

    // Raylib's face culling modes.
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;

    // OpenGL blend factors and equation.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    // Below this radius on screen, in pixels, a round mesh is drawn in its coarser form (half the
    // segments, the outline then off by under half a pixel), and below a quarter of it coarser still.
    private const float CoarserBelowPixels = 12f;

    // Without a light, surfaces show their plain base colour.
    private static readonly Vector3 unlitAmbient = Vector3.One;

    // A model view's own light: from above, behind the viewer's left shoulder; and its reach in model sizes.
    private static readonly Vector3 viewLightTravel = Vector3.Normalize(new Vector3(0.45f, -0.7f, 0.55f));
    private static readonly Vector3 viewLight = new(0.85f);
    private static readonly Vector3 viewAmbient = new(0.55f);
    private const float ViewNear = 0.2f;
    private const float ViewFar = 60f;

    private static readonly Vector2[] cornerUvs = [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)];

    // Groups equal meshes in equal materials (mirrored ones apart); the order within a group does not matter.
    private static readonly Comparison<Placed> byBatch = static (a, b) =>
    {
        var mesh = a.Gpu.Vao.CompareTo(b.Gpu.Vao);
        if (mesh != 0)
        {
            return mesh;
        }

        var material = RuntimeHelpers.GetHashCode(a.Material).CompareTo(RuntimeHelpers.GetHashCode(b.Material));
        return material != 0 ? material : a.Mirrored.CompareTo(b.Mirrored);
    };

    private static readonly Comparison<Batch> nearestFirst = static (a, b) => a.Depth.CompareTo(b.Depth);

    private readonly MeshCache meshes = new();
    // One shader program for every mesh, so start-up compiles one: a single mesh is a batch of one.
    private readonly LitShader shader = new();
    private readonly InstanceBuffer placements = new();
    private readonly List<Placed> opaque = new();
    private readonly List<Batch> batches = new();
    private readonly Texture2D sprite = SoftSprite.Create();
    private readonly EngineMesh shadowDisc = ShadowDisc.Build();
    private readonly FarToNear<Placed> transparent = new();
    private readonly List<BlobShadow> shadows = new();
    private readonly ParticleQuads particles = new();
    private readonly RibbonQuads ribbons = new();
    private readonly QuadBuffer quads = new();

    // The model of the view being drawn; null while the scene's camera draws.
    private EngineTransform? viewModel;

    // The picture's model-view-projection matrix, the same for every mesh drawn into it.
    private Matrix4x4 mvp;

    /// <summary>Draw calls the last <see cref="Draw"/> or <see cref="DrawModelView"/> sent: meshes, shadows and quad batches.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Clears the bound target of <paramref name="width"/> x <paramref name="height"/> pixels with
    /// the main camera's clear colour (black without a camera) and draws the scene as a picture
    /// <paramref name="margin"/> pixels larger on every side would show it, cropped to its middle
    /// moved by <paramref name="shift"/> pixels (+x right, +y down). A target without pixels gets nothing drawn.
    /// </summary>
    public void Draw(World world, int width, int height, int margin = 0, Vector2 shift = default)
    {
        DrawCalls = 0;
        viewModel = null;
        placements.Clear();
        var registry = RenderRegistry.Of(world);
        var camera = registry.Cameras.Count > 0 ? registry.Cameras[0] : null;
        Raylib.ClearBackground(camera is null ? Raylib_cs.Color.Black : Colors.ToRaylib(camera.ClearColor));
        if (camera is not null && width > 0 && height > 0)
        {
            var (wide, high) = (width + (2 * margin), height + (2 * margin));
            var view = new SceneView(camera, (float)wide / high, high);
            var frustum = ViewFrustum.Of(view);
            Begin3D(view, Crop(width, height, margin, shift));
            SetFrame(registry, view);
            DrawOpaque(registry, view, frustum);

            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            BlendOver();
            DrawShadows(view, frustum);
            DrawTransparent();
            Rlgl.DisableBackfaceCulling();
            ribbons.Build(LineRenderer.ActiveIn(world), view, quads);
            DrawQuads(Rlgl.GetTextureIdDefault());
            particles.Build(ParticleSystem.ActiveIn(world), ParticleSystem.CapacityIn(world), view, quads);
            DrawQuads(sprite.Id);
            Rlgl.DrawRenderBatchActive();
            Raylib.EndBlendMode();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();

            Raylib.EndMode3D();
        }

        meshes.EndFrame();
    }

    /// <summary>
    /// Clears the bound target of <paramref name="width"/> x <paramref name="height"/> pixels to
    /// transparent and draws the model of <paramref name="view"/> alone (no shadows, particles or
    /// fog), seen from its camera pose scaled by the model's size, in the view's own light.
    /// </summary>
    public void DrawModelView(World world, ModelView view, int width, int height)
    {
        DrawCalls = 0;
        placements.Clear();
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        var model = view.Model;
        var scale = model is null ? 0f : MathF.Abs(model.LossyScale.Y);
        if (model is null || scale < 1e-4f || width <= 0 || height <= 0)
        {
            return;
        }

        var pivot = model.Position;
        var sceneView = new SceneView(pivot + (view.CameraOffset * scale), pivot + (view.LookAt * scale), view.FieldOfView, (float)width / height, ViewNear * scale, ViewFar * scale, height);
        viewModel = model;
        Begin3D(sceneView, Matrix4x4.Identity);
        shader.SetFrame(Space.Direction(viewLightTravel), viewLight, viewAmbient, Space.Point(sceneView.Eye), Vector3.Zero, Vector2.Zero);
        DrawOpaque(RenderRegistry.Of(world), sceneView, ViewFrustum.Of(sceneView));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        BlendOver();
        DrawTransparent();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        viewModel = null;
    }

    public void Dispose()
    {
        meshes.Dispose();
        placements.Dispose();
        shader.Dispose();
        Raylib.UnloadTexture(sprite);
    }

    private static float Opacity(EngineMaterial material) => Math.Clamp(material.BaseColor.A * material.Opacity, 0f, 1f);

    /// <summary>
    /// Alpha blending that keeps the target opaque where it was: colour mixes by the source's
    /// alpha, while alpha itself only adds up, so a render texture of the scene has no holes
    /// where see-through things were drawn.
    /// </summary>
    private static void BlendOver()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>
    /// The clip-space change that shows, over a target of <paramref name="width"/> x <paramref name="height"/>,
    /// the middle of a projection made for one <paramref name="margin"/> pixels larger on every side, moved by
    /// <paramref name="shift"/> pixels (+y down). Row-vector form, applied after the projection.
    /// </summary>
    internal static Matrix4x4 Crop(int width, int height, int margin, Vector2 shift)
    {
        var crop = Matrix4x4.CreateScale((width + (2f * margin)) / width, (height + (2f * margin)) / height, 1f);
        crop.M41 = 2f * shift.X / width;
        crop.M42 = -2f * shift.Y / height;
        return crop;
    }

    /// <summary>What BeginMode3D does, but with the projection of the given view (then <paramref name="crop"/>) rather than the window's aspect.</summary>
    private void Begin3D(in SceneView view, Matrix4x4 crop)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Space.ForRaylib(view.Projection * crop));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Space.ForRaylib(view.View));
        Rlgl.EnableDepthTest();
        mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
    }

    private void SetFrame(RenderRegistry registry, in SceneView view)
    {
        var travel = -Vector3.UnitY;
        var light = Vector3.Zero;
        var ambient = unlitAmbient;
        if (registry.Lights.Count > 0)
        {
            var sun = registry.Lights[0];
            travel = Vector3.Normalize(Space.Direction(sun.Direction));
            light = Colors.Rgb(sun.Color) * Math.Max(sun.Intensity, 0f);
            ambient = new Vector3(Math.Clamp(sun.Ambient, 0f, 1f));
        }

        var fog = view.Fog;
        var fogColor = fog is { } f ? Colors.Rgb(f.Color) : Vector3.Zero;
        var fogRange = fog is { } g ? new Vector2(g.Start, g.End) : Vector2.Zero;
        shader.SetFrame(travel, light, ambient, Space.Point(view.Eye), fogColor, fogRange);
    }

    /// <summary>Draws the opaque meshes, queueing the see-through ones and the blob shadows for later.</summary>
    private void DrawOpaque(RenderRegistry registry, in SceneView view, in ViewFrustum frustum)
    {
        var renderers = registry.Renderers;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (!Shows(renderer) || renderer.Mesh is not { } mesh || renderer.Material is not { } material || !meshes.TryGet(mesh, out var parts, out var bounds))
            {
                continue;
            }

            var placement = renderer.Transform.LocalToWorldMatrix;
            if (renderer.CastsBlobShadow && viewModel is null && BlobShadow.TryPlace(bounds, placement, out var shadow))
            {
                shadows.Add(shadow);
            }

            // A shadow may show while its caster is out of sight, so it is placed first.
            var box = bounds.Transformed(placement);
            if (Collapsed.Of(bounds, placement) || !frustum.MaySee(box))
            {
                continue;
            }

            var detail = Detail(mesh, box, view);
            if (!ReferenceEquals(detail, mesh) && meshes.TryGet(detail, out var coarse, out _))
            {
                parts = coarse;
            }

            // Blended over at no opacity, a surface leaves colour and alpha as they were.
            var opacity = Opacity(material);
            if (opacity <= 0f)
            {
                continue;
            }

            var stretch = Stretch(placement);
            foreach (var part in parts)
            {
                // A part of a long mesh is drawn only where its own box may be seen.
                var (local, world) = parts.Length == 1 ? (bounds, box) : (part.Bounds, part.Bounds.Transformed(placement));
                if (parts.Length > 1 && !frustum.MaySee(world))
                {
                    continue;
                }

                var side = part.LongestSide * stretch;
                if (opacity < 1f)
                {
                    transparent.Add(Placed.Of(part.Drawn, material, placement, side, 0f), Vector3.DistanceSquared(Vector3.Transform(local.Centre, placement), view.Eye));
                }
                else
                {
                    opaque.Add(Placed.Of(part.Drawn, material, placement, side, Vector3.DistanceSquared(world.Centre, view.Eye)));
                }
            }
        }

        DrawBatches();
    }

    /// <summary>The scene's camera draws all but the model views' layer; a view draws only its own model there.</summary>
    private bool Shows(MeshRenderer renderer)
    {
        var onViewLayer = renderer.GameObject.Layer == ModelView.Layer;
        return viewModel is null ? !onViewLayer : onViewLayer && renderer.Transform.IsChildOf(viewModel);
    }

    /// <summary>The form of <paramref name="mesh"/> its size on screen needs, judged by its world box.</summary>
    private static EngineMesh Detail(EngineMesh mesh, in Bounds box, in SceneView view)
    {
        var distance = MathF.Max(Vector3.Distance(box.Centre, view.Eye), 1e-3f);
        var pixels = box.Extents.Length() * view.PixelsPerUnitAtOne / distance;
        var detail = mesh;
        for (var limit = CoarserBelowPixels; pixels < limit && detail.Coarser is { } coarser; limit /= 4f)
        {
            detail = coarser;
        }

        return detail;
    }

    /// <summary>
    /// Draws the queued opaque meshes, one draw call for each run of one mesh in one material, the
    /// runs nearest first: the depth test then spares the software rasteriser the shading of what
    /// lies hidden behind (measured: about a twentieth of the window's CPU).
    /// </summary>
    private void DrawBatches()
    {
        opaque.Sort(byBatch);
        var start = 0;
        while (start < opaque.Count)
        {
            var first = opaque[start];
            var (depth, side) = (first.Depth, first.Side);
            var end = start + 1;
            while (end < opaque.Count && opaque[end].Gpu.Vao == first.Gpu.Vao
                && ReferenceEquals(opaque[end].Material, first.Material) && opaque[end].Mirrored == first.Mirrored)
            {
                depth = MathF.Min(depth, opaque[end].Depth);
                side = MathF.Max(side, opaque[end].Side);
                end++;
            }

            batches.Add(new Batch(start, end - start, depth, side));
            start = end;
        }

        batches.Sort(nearestFirst);

        // Each run's instances lie together, in the sorted list's order.
        var offset = placements.Count;
        for (var i = 0; i < opaque.Count; i++)
        {
            placements.Add(Space.InstanceMatrix(opaque[i].Placement));
        }

        placements.Send();

        // Opaque surfaces replace what is behind them: blending would only make the rasteriser read it.
        Rlgl.DisableColorBlend();
        shader.Begin(mvp);
        foreach (var batch in batches)
        {
            var lead = opaque[batch.Start];
            DrawMesh(lead.Gpu, lead.Material, lead.Mirrored, batch.Side, offset + batch.Start, batch.Count);
        }

        shader.End();
        Rlgl.EnableColorBlend();
        batches.Clear();
        opaque.Clear();
    }

    private void DrawShadows(in SceneView view, in ViewFrustum frustum)
    {
        if (shadows.Count > 0 && meshes.TryGet(shadowDisc, out var discParts, out _))
        {
            // The shadows in sight move to the front of the list, their placements staged in that order.
            var (disc, discSide) = (discParts[0].Drawn, discParts[0].LongestSide);
            var first = placements.Count;
            var seen = 0;
            for (var s = 0; s < shadows.Count; s++)
            {
                var shadow = shadows[s];
                if (!frustum.MaySee(shadow.Centre, shadow.Radius))
                {
                    continue;
                }

                var lift = BlobShadow.Lift(Vector3.Distance(shadow.Centre, view.Eye));
                var placement = Matrix4x4.CreateScale(shadow.Radius, 1f, shadow.Radius) * Matrix4x4.CreateTranslation(shadow.Centre + new Vector3(0f, lift, 0f));
                placements.Add(Space.InstanceMatrix(placement));
                shadows[seen++] = shadow;
            }

            placements.Send();
            shader.Begin(mvp);
            for (var s = 0; s < seen; s++)
            {
                var shadow = shadows[s];
                shader.SetSurface(new Vector4(0f, 0f, 0f, shadow.Opacity), Vector3.Zero, 0f, discSide * shadow.Radius);
                Submit(disc, first + s, 1);
            }

            shader.End();
        }

        shadows.Clear();
    }

    private void DrawTransparent()
    {
        transparent.Sort();
        var first = placements.Count;
        foreach (var item in transparent.Items)
        {
            placements.Add(Space.InstanceMatrix(item.Placement));
        }

        placements.Send();
        shader.Begin(mvp);
        var index = first;
        foreach (var (gpu, material, _, side, mirrored, _) in transparent.Items)
        {
            DrawMesh(gpu, material, mirrored, side, index++, 1);
        }

        shader.End();
        transparent.Clear();
    }

    /// <summary>How many times longer than in its own space a mesh's longest side can be once placed (never less than the placement stretches it).</summary>
    private static float Stretch(in Matrix4x4 m) =>
        MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13) + (m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23) + (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33));

    /// <summary>Sets a material's look for triangles whose sides are at most <paramref name="side"/> world units long.</summary>
    private void SetSurface(EngineMaterial material, float side)
    {
        var c = material.BaseColor;
        shader.SetSurface(
            new Vector4(c.R, c.G, c.B, Opacity(material)),
            material.Emission is { } e ? Colors.Rgb(e) : Vector3.Zero,
            material.GetFloat(ChangeProperty),
            side);
    }

    /// <summary>
    /// Draws <paramref name="count"/> instances of <paramref name="gpu"/> in one material, placed by
    /// the sent matrices from index <paramref name="first"/> on, whose triangles' sides are at most
    /// <paramref name="side"/> world units long.
    /// </summary>
    private void DrawMesh(GpuMesh gpu, EngineMaterial material, bool mirrored, float side, int first, int count)
    {
        SetSurface(material, side);

        // A mirroring scale turns the winding around, so the other side is the back then.
        if (mirrored)
        {
            Rlgl.SetCullFace(CullFrontFaces);
        }

        Submit(gpu, first, count);
        if (mirrored)
        {
            Rlgl.SetCullFace(CullBackFaces);
        }
    }

    /// <summary>One instanced draw in the program the last surface chose; the sent matrices from <paramref name="first"/> on place the instances.</summary>
    private unsafe void Submit(GpuMesh gpu, int first, int count)
    {
        placements.Bind(gpu.Vao, shader.Use(), first);
        Rlgl.DrawVertexArrayElementsInstanced(0, gpu.Indices, null, count);
        DrawCalls++;
    }

    /// <summary>Sends the quads of <see cref="quads"/> into Raylib's batch with the given texture.</summary>
    private void DrawQuads(uint texture)
    {
        if (quads.Count == 0)
        {
            return;
        }

        var corners = quads.Corners;
        var colors = quads.CornerColors;
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        for (var i = 0; i < corners.Length; i++)
        {
            var color = Colors.ToRaylib(colors[i]);
            var uv = cornerUvs[i & 3];
            var p = corners[i];
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        DrawCalls++;
    }

    /// <summary>A mesh queued for drawing: opaque ones for batching, see-through ones until the opaque ones are done.</summary>
    /// <param name="Mirrored">A mirroring placement turns the winding around, so the other side is the back then.</param>
    /// <param name="Side">The most its longest triangle side can be in world units.</param>
    /// <param name="Depth">Squared distance from the eye to the centre of its world box (0 where unused).</param>
    private readonly record struct Placed(GpuMesh Gpu, EngineMaterial Material, Matrix4x4 Placement, float Side, bool Mirrored, float Depth)
    {
        public static Placed Of(GpuMesh gpu, EngineMaterial material, Matrix4x4 placement, float side, float depth) =>
            new(gpu, material, placement, side, placement.GetDeterminant() < 0f, depth);
    }

    /// <summary>A run of one mesh in one material in the sorted opaque list, with its nearest member's depth and longest member's side.</summary>
    private readonly record struct Batch(int Start, int Count, float Depth, float Side);
}
