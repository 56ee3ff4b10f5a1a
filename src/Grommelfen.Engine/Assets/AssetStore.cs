using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.Scenes;

namespace Grommelfen.Engine.Assets;

/// <summary>
/// Object templates, sprites and scenes by key. Keys are plain dictionary keys, even where they
/// look like paths ("Audio/AudioContainer", "GameUISprites[Icon_3]"). A template is a factory that
/// builds a fresh object tree on every instantiation; nothing is cached or pooled.
/// </summary>
public sealed class AssetStore
{
    private readonly Dictionary<string, Func<GameObject>> templates = new();
    private readonly Dictionary<string, Sprite> sprites = new();

    internal AssetStore(World world)
    {
        World = world;
    }

    internal World World { get; }

    public void RegisterTemplate(string key, Func<GameObject> factory) => templates[key] = factory;

    public bool HasTemplate(string key) => templates.ContainsKey(key);

    /// <summary>
    /// Builds the template's tree and names its root; null when the key is unknown (not logged:
    /// callers log their own texts). A factory that throws is logged and gives null.
    /// </summary>
    public GameObject? Instantiate(string key, string name)
    {
        if (!templates.TryGetValue(key, out var factory))
        {
            return null;
        }

        GameObject root;
        try
        {
            root = factory();
        }
        catch (Exception ex)
        {
            Log.Error($"Template '{key}' failed to build: {ex}");
            return null;
        }

        root.Name = name;
        return root;
    }

    /// <summary>Hands an instance back: it is destroyed at the end of the frame.</summary>
    public void Release(GameObject instance) => World.Destroy(instance);

    public void RegisterSprite(string key, Sprite sprite) => sprites[key] = sprite;

    public Sprite? LoadSprite(string key) => sprites.TryGetValue(key, out var sprite) ? sprite : null;

    public void RegisterScene(string key, Action<Scene> builder) => World.Scenes.Register(key, builder);

    /// <summary>Loads the scene in single mode; it completes at the end of this frame.</summary>
    public SceneLoadOperation LoadSceneAsync(string key) => World.Scenes.LoadAsync(key);
}
