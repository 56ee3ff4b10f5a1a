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
    private readonly List<(string Prefix, Func<string, Func<GameObject>?> Resolve)> families = new();

    internal AssetStore(World world)
    {
        World = world;
    }

    internal World World { get; }

    public void RegisterTemplate(string key, Func<GameObject> factory) => templates[key] = factory;

    /// <summary>
    /// Templates for keys made on demand: a key that starts with <paramref name="prefix"/> and has
    /// no template of its own is handed, without the prefix, to <paramref name="resolve"/>, which
    /// gives its factory or null when the rest names nothing. Exact keys win over families; of
    /// two families for one key the later registered wins.
    /// </summary>
    public void RegisterTemplateFamily(string prefix, Func<string, Func<GameObject>?> resolve)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        ArgumentNullException.ThrowIfNull(resolve);
        families.Add((prefix, resolve));
    }

    public bool HasTemplate(string key) => FindFactory(key) is not null;

    /// <summary>
    /// Builds the template's tree and names its root; null when the key is unknown (not logged:
    /// callers log their own texts). A factory that throws is logged and gives null.
    /// </summary>
    public GameObject? Instantiate(string key, string name)
    {
        var factory = FindFactory(key);
        if (factory is null)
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

    private Func<GameObject>? FindFactory(string key)
    {
        if (templates.TryGetValue(key, out var factory))
        {
            return factory;
        }

        for (var i = families.Count - 1; i >= 0; i--)
        {
            var (prefix, resolve) = families[i];
            if (!key.StartsWith(prefix, StringComparison.Ordinal))
            {
                continue;
            }

            try
            {
                factory = resolve(key[prefix.Length..]);
            }
            catch (Exception ex)
            {
                Log.Error($"Template family '{prefix}' failed to resolve '{key}': {ex}");
                return null;
            }

            if (factory is not null)
            {
                return factory;
            }
        }

        return null;
    }

    public void RegisterSprite(string key, Sprite sprite) => sprites[key] = sprite;

    public Sprite? LoadSprite(string key) => sprites.TryGetValue(key, out var sprite) ? sprite : null;

    /// <summary>Every registered sprite, in no particular order.</summary>
    public IEnumerable<Sprite> Sprites => sprites.Values;

    public void RegisterScene(string key, Action<Scene> builder) => World.Scenes.Register(key, builder);

    /// <summary>Loads the scene in single mode; it completes at the end of this frame.</summary>
    public SceneLoadOperation LoadSceneAsync(string key) => World.Scenes.LoadAsync(key);
}
