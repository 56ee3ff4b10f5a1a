namespace Grommelfen.Engine.Assets;

/// <summary>A source of text resources by '/'-separated path without extension.</summary>
public interface IResourceProvider
{
    /// <summary>The text, or null when this provider does not have the path.</summary>
    string? LoadText(string path);
}
