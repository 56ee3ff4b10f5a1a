namespace Grommelfen.Desktop.Platform;

/// <summary>
/// Reads the analytics parameter texts back into pairs: "key-value|key-value" and
/// "key.value_key.value". Keys and values may themselves hold the pair separator
/// ("GameEndPanel.NativeAD_L"), so a piece without a key mark belongs to its neighbour:
/// to the value before it, or to the key after it when it comes first. The pairs are read as
/// ranges of the text, so reading makes no new text.
/// </summary>
internal static class WireParameters
{
    /// <summary>
    /// Fills <paramref name="pairs"/> with the pairs of <paramref name="text"/> in the order they
    /// came; a key given twice is there twice (<see cref="IsOverridden"/> tells the earlier one).
    /// Text without any key mark is one pair under an empty key, rather than lost.
    /// </summary>
    public static void Read(string text, char pairSeparator, char keyMark, List<PairRange> pairs)
    {
        pairs.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        // Where the key being read begins: pieces without a mark before the first pair join it.
        var keyStart = 0;
        for (var start = 0; start <= text.Length;)
        {
            var end = text.IndexOf(pairSeparator, start);
            if (end < 0)
            {
                end = text.Length;
            }

            var mark = text.IndexOf(keyMark, start, end - start);
            if (mark >= 0)
            {
                pairs.Add(new PairRange(keyStart, mark - keyStart, mark + 1, end - mark - 1));
            }
            else if (pairs.Count > 0)
            {
                var last = pairs[^1];
                pairs[^1] = last with { ValueLength = end - last.ValueStart };
            }

            if (pairs.Count > 0)
            {
                keyStart = end + 1;
            }

            start = end + 1;
        }

        if (pairs.Count == 0)
        {
            pairs.Add(new PairRange(0, 0, 0, text.Length));
        }
    }

    /// <summary>Whether a later pair has the same key: a key given twice keeps its last value, in the last one's place.</summary>
    public static bool IsOverridden(string text, List<PairRange> pairs, int index)
    {
        var key = pairs[index].Key(text);
        for (var later = index + 1; later < pairs.Count; later++)
        {
            if (pairs[later].Key(text).SequenceEqual(key))
            {
                return true;
            }
        }

        return false;
    }
}
