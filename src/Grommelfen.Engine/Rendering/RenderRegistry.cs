using Grommelfen.Engine.UI;

namespace Grommelfen.Engine.Rendering;

/// <summary>
/// The cameras, lights, mesh renderers, line renderers and model views of a world that are enabled on active objects, so a
/// renderer never walks the object tree. Cameras and lights keep the order they were enabled in.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<Camera> cameras = new();
    private readonly List<DirectionalLight> lights = new();
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<LineRenderer> lines = new();
    private readonly List<ModelView> views = new();

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<DirectionalLight> Lights => lights;

    /// <summary>In no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>In no particular order.</summary>
    public IReadOnlyList<LineRenderer> Lines => lines;

    /// <summary>In the order they were enabled in.</summary>
    public IReadOnlyList<ModelView> ModelViews => views;

    public static RenderRegistry Of(World world) => world.GetOrAddService(_ => new RenderRegistry());

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(DirectionalLight light) => lights.Add(light);

    internal void Remove(DirectionalLight light) => lights.Remove(light);

    internal void Add(LineRenderer line) => lines.Add(line);

    internal void Remove(LineRenderer line) => lines.Remove(line);

    internal void Add(ModelView view) => views.Add(view);

    internal void Remove(ModelView view) => views.Remove(view);

    internal void Add(MeshRenderer renderer)
    {
        renderer.RegistryIndex = renderers.Count;
        renderers.Add(renderer);
    }

    /// <summary>Swaps the last renderer into the gap, so a scene unload stays linear.</summary>
    internal void Remove(MeshRenderer renderer)
    {
        var index = renderer.RegistryIndex;
        if (index < 0 || index >= renderers.Count || !ReferenceEquals(renderers[index], renderer))
        {
            return;
        }

        var last = renderers[^1];
        renderers[index] = last;
        last.RegistryIndex = index;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.RegistryIndex = -1;
    }
}
