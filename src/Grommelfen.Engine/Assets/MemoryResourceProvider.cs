/*
 * Serves texts from a dictionary that writers and readers reach only under its own lock, so
 * threads may share it.
 */
namespace Grommelfen.Engine.Assets;

/// <summary>Text resources held in memory (tests, generated content).</summary>
public sealed class MemoryResourceProvider : IResourceProvider
{
    private readonly Dictionary<string, string> texts = new();

    public void Set(string path, string text)
    {
        lock (texts)
        {
            texts[path] = text;
        }
    }

    public string? LoadText(string path)
    {
        lock (texts)
        {
            // Keys match exactly, case included: text set as "Config/A" is not found as
            // "config/a".
            return texts.TryGetValue(path, out var text) ? text : null;
        }
    }
}
