namespace Grommelfen.Game.Ads;

/// <summary>
/// A fixed prefix followed by a text, kept once made for the few texts that repeat (the formats a
/// host names), so repeated events log without new text. Loop thread only.
/// </summary>
internal sealed class PrefixedTexts
{
    // Beyond this many distinct texts the line is made each time rather than kept.
    private const int MaxKept = 256;

    private readonly string prefix;
    private readonly Dictionary<string, string> kept = new(StringComparer.Ordinal);

    public PrefixedTexts(string prefix)
    {
        this.prefix = prefix;
    }

    public string Of(string text)
    {
        if (kept.TryGetValue(text, out var line))
        {
            return line;
        }

        line = prefix + text;
        if (kept.Count < MaxKept)
        {
            kept[text] = line;
        }

        return line;
    }
}
