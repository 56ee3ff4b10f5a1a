using System.Text.Json;
using Grommelfen.Engine.Logging;

namespace Grommelfen.Engine.Assets;

/// <summary>
/// Text and configuration by resource path ('/'-separated, without extension, e.g.
/// "Config/GameConfigData"), from the first provider that has it.
/// </summary>
public static class Resources
{
    private static readonly JsonSerializerOptions configOptions = new() { IncludeFields = true };
    private static readonly object gate = new();
    private static readonly List<IResourceProvider> providers = new() { new FileResourceProvider() };

    static Resources()
    {
        ProcessState.RegisterReset(Reset);
    }

    /// <summary>The text, or null when no provider has it. A path that could leave the resources is refused with an error.</summary>
    public static string? LoadText(string path)
    {
        if (!FileResourceProvider.IsSafePath(path))
        {
            Log.Error($"Resource path '{path}' is refused: it must be a relative '/'-separated path without '.' or '..'.");
            return null;
        }

        IResourceProvider[] order;
        lock (gate)
        {
            order = providers.ToArray();
        }

        foreach (var provider in order)
        {
            var text = provider.LoadText(path);
            if (text is not null)
            {
                return text;
            }
        }

        return null;
    }

    /// <summary>
    /// JSON mapped onto the public fields and properties of <typeparamref name="T"/> by their exact
    /// member names. Null when missing; null and an error line when the text does not parse.
    /// </summary>
    public static T? LoadConfig<T>(string path)
        where T : class
    {
        var text = LoadText(path);
        if (text is null)
        {
            return null;
        }

        try
        {
            var config = JsonSerializer.Deserialize<T>(text, configOptions);
            if (config is null)
            {
                Log.Error($"Config '{path}' holds no {typeof(T).Name}.");
            }

            return config;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException)
        {
            Log.Error($"Config '{path}' could not be read as {typeof(T).Name}: {ex.Message}");
            return null;
        }
    }

    /// <summary>Puts a provider in front of the others.</summary>
    public static void AddProvider(IResourceProvider provider)
    {
        lock (gate)
        {
            providers.Insert(0, provider);
        }
    }

    /// <summary>Back to the resources folder alone.</summary>
    private static void Reset()
    {
        lock (gate)
        {
            providers.Clear();
            providers.Add(new FileResourceProvider());
        }
    }
}
