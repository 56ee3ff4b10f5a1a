namespace Grommelfen.Desktop.Platform;

/// <summary>
/// Reads the analytics parameter texts back into pairs: "key-value|key-value" and
/// "key.value_key.value". Keys and values may themselves hold the pair separator
/// ("GameEndPanel.NativeAD_L"), so a piece without a key mark belongs to its neighbour:
/// to the value before it, or to the key after it when it comes first.
/// </summary>
internal static class WireParameters
{
    /// <summary>The pairs in order; a key given twice keeps its last value.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> Read(string text, char pairSeparator, char keyMark)
    {
        var pairs = new List<KeyValuePair<string, string>>();
        if (string.IsNullOrEmpty(text))
        {
            return pairs;
        }

        var keyPrefix = "";
        foreach (var piece in text.Split(pairSeparator))
        {
            var mark = piece.IndexOf(keyMark, StringComparison.Ordinal);
            if (mark < 0)
            {
                if (pairs.Count > 0)
                {
                    var last = pairs[^1];
                    pairs[^1] = new(last.Key, last.Value + pairSeparator + piece);
                }
                else
                {
                    keyPrefix += piece + pairSeparator;
                }

                continue;
            }

            var key = keyPrefix + piece[..mark];
            keyPrefix = "";
            pairs.RemoveAll(p => p.Key == key);
            pairs.Add(new(key, piece[(mark + 1)..]));
        }

        if (keyPrefix.Length > 0)
        {
            // Text without any key mark: keep it whole under an empty key rather than lose it.
            pairs.Add(new("", keyPrefix[..^1]));
        }

        return pairs;
    }
}
