using Grommelfen.Engine.Assets;
using Grommelfen.Engine.Logging;

namespace Grommelfen.Game.Core;

/// <summary>Configuration assets by resource path, mapped onto their class by member name.</summary>
internal static class ConfigAsset
{
    /// <summary>The asset at <paramref name="path"/>; the class's own defaults, with an error logged, when it is missing or unreadable.</summary>
    public static T Load<T>(string path)
        where T : class, new()
    {
        var asset = Resources.LoadConfig<T>(path);
        if (asset is null)
        {
            // The assets ship with the game; without one the game still runs on the defaults.
            Log.Error($"Config '{path}' is missing or unreadable; the defaults of {typeof(T).Name} apply.");
        }

        return asset ?? new T();
    }
}
