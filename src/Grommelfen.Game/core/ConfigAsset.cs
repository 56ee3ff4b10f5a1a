using System.Text.Json;
using Grommelfen.Engine.Assets;
using Grommelfen.Engine.Logging;

namespace Grommelfen.Game.Core;

/// <summary>
/// Configuration assets by resource path, mapped onto their class by member name; a key the
/// asset leaves out keeps the class's default, a key the class does not have is reported and
/// ignored. Otherwise an asset is used whole or not at all: a missing one, text that does not
/// parse, a key given twice or a value its check refuses is reported with its line or key, and
/// the class's own defaults apply to the whole asset.
/// </summary>
internal static class ConfigAsset
{
    /// <summary>The asset at <paramref name="path"/>, or the defaults of <typeparamref name="T"/> with an error logged.</summary>
    public static T Load<T>(string path, Func<T, IEnumerable<string>>? check = null)
        where T : class, new()
    {
        var text = Resources.LoadText(path);
        var problems = new List<string>();
        T? asset = null;
        if (text is null)
        {
            problems.Add("it is missing");
        }
        else
        {
            asset = Read<T>(path, text, problems);
        }

        if (asset is not null && check is not null)
        {
            problems.AddRange(check(asset));
        }

        if (problems.Count == 0 && asset is not null)
        {
            return asset;
        }

        // The assets ship with the game; without a usable one the game still runs on the defaults.
        Log.Error($"Config '{path}' is not used: {string.Join("; ", problems)}. The built-in defaults of {typeof(T).Name} apply.");
        return new T();
    }

    private static T? Read<T>(string path, string text, List<string> problems)
        where T : class
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add("it is not a JSON object");
                return null;
            }

            var known = ConfigReader.Members(typeof(T));
            var seen = new HashSet<string>();
            foreach (var p in document.RootElement.EnumerateObject())
            {
                if (!known.ContainsKey(p.Name))
                {
                    Log.Warning($"Config '{path}': the key '{p.Name}' is unknown and ignored.");
                }
                else if (!seen.Add(p.Name))
                {
                    problems.Add($"the key '{p.Name}' is given twice");
                }
            }

            if (problems.Count > 0)
            {
                return null;
            }

            // The document already parsed is read into the class: the text is parsed once.
            return (T)ConfigReader.ReadObject(document.RootElement, typeof(T), "$");
        }
        catch (JsonException ex)
        {
            problems.Add(ex.Message);
            return null;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or ArgumentException)
        {
            problems.Add(ex.Message);
            return null;
        }
    }
}
