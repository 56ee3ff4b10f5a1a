using Grommelfen.Engine.Rendering;

namespace Grommelfen.Engine.UI;

/// <summary>
/// Splits text with colour tags ("&lt;color=#RRGGBB&gt;", "#RRGGBBAA" or a few colour names, closed by
/// "&lt;/color&gt;", nestable) into runs. A tag that is not such a colour, or a closing tag without an
/// open one, stays in the text as it stands; an unclosed colour runs to the end.
/// </summary>
public static class RichTextParser
{
    private const string CloseTag = "</color>";
    private const string OpenPrefix = "<color=";

    public static List<RichTextRun> Parse(string text)
    {
        var runs = new List<RichTextRun>();
        var colours = new Stack<Color>();
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, colours, out var tagEnd, out var opened))
            {
                AddRun(runs, text[runStart..i], colours);
                if (opened is { } colour)
                {
                    colours.Push(colour);
                }
                else
                {
                    colours.Pop();
                }

                i = tagEnd;
                runStart = i;
                continue;
            }

            i++;
        }

        AddRun(runs, text[runStart..], colours);
        return runs;
    }

    /// <summary>The text without its colour tags.</summary>
    public static string StripTags(string text)
    {
        var plain = new System.Text.StringBuilder(text.Length);
        foreach (var run in Parse(text))
        {
            plain.Append(run.Text);
        }

        return plain.ToString();
    }

    // A recognised tag either opens a colour (opened set) or closes the innermost one (opened null).
    private static bool TryReadTag(string text, int start, Stack<Color> colours, out int end, out Color? opened)
    {
        opened = null;
        end = start;
        if (string.CompareOrdinal(text, start, CloseTag, 0, CloseTag.Length) == 0)
        {
            end = start + CloseTag.Length;
            return colours.Count > 0;
        }

        if (string.CompareOrdinal(text, start, OpenPrefix, 0, OpenPrefix.Length) != 0)
        {
            return false;
        }

        var close = text.IndexOf('>', start + OpenPrefix.Length);
        if (close < 0)
        {
            return false;
        }

        var value = text.Substring(start + OpenPrefix.Length, close - start - OpenPrefix.Length).Trim('"', '\'');
        opened = value.StartsWith('#') ? Color.FromHex(value) : Named(value);
        end = close + 1;
        return opened is not null;
    }

    private static Color? Named(string name) => name.ToLowerInvariant() switch
    {
        "red" => new Color(1f, 0f, 0f),
        "green" => new Color(0f, 0.5f, 0f),
        "lime" => new Color(0f, 1f, 0f),
        "blue" => new Color(0f, 0f, 1f),
        "yellow" => new Color(1f, 1f, 0f),
        "white" => Color.White,
        "black" => Color.Black,
        "orange" => new Color(1f, 0.647f, 0f),
        _ => null,
    };

    private static void AddRun(List<RichTextRun> runs, string piece, Stack<Color> colours)
    {
        if (piece.Length > 0)
        {
            runs.Add(new RichTextRun(piece, colours.Count > 0 ? colours.Peek() : null));
        }
    }
}
