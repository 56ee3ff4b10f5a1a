/*
 * Scans C# source by hand with one cursor, i, which the methods pass by reference and leave just
 * behind what they have read. ScanCode walks over code and, where TryStringStart recognises a
 * literal, hands over to ReadQuoted or ReadRaw. Those call ScanCode again for each interpolation
 * hole, so nesting is handled by recursion. One output list is shared by all levels, and a literal
 * inside a hole is added before the string around it: $"a{"b"}c" gives b, then ac.
 */
using System.Globalization;
using System.Text;

namespace Grommelfen.Desktop.Tests.Fonts;

/// <summary>
/// Finds the string literals of C# source and gives their contents as the program sees them: escapes
/// decoded, verbatim and raw strings, interpolated strings without their holes (literals inside holes
/// count on their own). Comments and character literals are skipped.
/// </summary>
internal static class CSharpStringLiterals
{
    public static List<string> Extract(string source)
    {
        var output = new List<string>();
        var i = 0;
        ScanCode(source, ref i, output, holeBraces: 0);
        return output;
    }

    // Reads code up to the end, or in an interpolation hole up to the brace that closes it.
    private static void ScanCode(string s, ref int i, List<string> output, int holeBraces)
    {
        // Counts braces opened within the hole, so the closing brace of an object initializer does
        // not end it.
        var depth = 0;
        while (i < s.Length)
        {
            var c = s[i];
            if (c == '/' && At(s, i + 1) == '/')
            {
                while (i < s.Length && s[i] != '\n')
                {
                    i++;
                }
            }
            else if (c == '/' && At(s, i + 1) == '*')
            {
                var end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                // An unclosed comment swallows the rest of the source.
                i = end < 0 ? s.Length : end + 2;
            }
            else if (c == '\'')
            {
                SkipCharLiteral(s, ref i);
            }
            else if (TryStringStart(s, i, out var dollars, out var verbatim, out var quotes, out var contentStart))
            {
                i = contentStart;
                // The reader runs before Add does, which is why literals from holes come first in
                // the list.
                output.Add(quotes >= 3 ? ReadRaw(s, ref i, quotes, dollars, output) : ReadQuoted(s, ref i, verbatim, dollars > 0, output));
            }
            else if (char.IsLetterOrDigit(c) || c == '_')
            {
                // Identifiers and numbers, so suffixes such as u8 never look like prefixes.
                while (i < s.Length && (char.IsLetterOrDigit(s[i]) || s[i] == '_'))
                {
                    i++;
                }
            }
            else if (holeBraces > 0 && c == '{')
            {
                depth++;
                i++;
            }
            else if (holeBraces > 0 && c == '}')
            {
                if (depth == 0)
                {
                    // The cursor stays on the closing brace. The caller steps over it, since only
                    // the caller knows how many braces close the hole.
                    return;
                }

                depth--;
                i++;
            }
            else
            {
                i++;
            }
        }
    }

    /// <summary>
    /// Gives a NUL past the end, so looking ahead needs no bounds check.
    /// </summary>
    private static char At(string s, int i) => i < s.Length ? s[i] : '\0';

    private static void SkipCharLiteral(string s, ref int i)
    {
        i++;
        while (i < s.Length && s[i] != '\'' && s[i] != '\n')
        {
            // A backslash takes the next character with it, so the quote in '\'' does not end the
            // literal. The loop also stops at a line end, which keeps a stray quote from
            // swallowing what follows.
            i += s[i] == '\\' ? 2 : 1;
        }

        i++;
    }

    // A string starts with '$'s and at most one '@' in any order, then one or three or more quotes.
    private static bool TryStringStart(string s, int i, out int dollars, out bool verbatim, out int quotes, out int contentStart)
    {
        dollars = 0;
        verbatim = false;
        quotes = 0;
        var j = i;
        while (j < s.Length && (s[j] == '$' || (s[j] == '@' && !verbatim)))
        {
            verbatim |= s[j] == '@';
            dollars += s[j] == '$' ? 1 : 0;
            j++;
        }

        while (j < s.Length && s[j] == '"')
        {
            quotes++;
            j++;
        }

        // Steps back onto the second quote, which ReadQuoted then meets at once as the closing one
        // and returns an empty text.
        if (quotes == 2)
        {
            // An empty string "".
            quotes = 1;
            j--;
        }

        contentStart = j;
        return quotes > 0;
    }

    private static string ReadQuoted(string s, ref int i, bool verbatim, bool interpolated, List<string> output)
    {
        var text = new StringBuilder();
        while (i < s.Length)
        {
            var c = s[i];
            if (c == '"')
            {
                // In a verbatim string a doubled quote stands for one quote and does not end the
                // text.
                if (verbatim && At(s, i + 1) == '"')
                {
                    text.Append('"');
                    i += 2;
                    continue;
                }

                i++;
                break;
            }

            if (interpolated && (c == '{' || c == '}'))
            {
                // A doubled brace is an escaped one: {{ adds a single { and opens no hole.
                if (At(s, i + 1) == c)
                {
                    text.Append(c);
                    i += 2;
                    continue;
                }

                i++;
                if (c == '{')
                {
                    // The hole is read as code, so its expression and any format after a colon
                    // stay out of the text. The step after it passes the closing brace.
                    ScanCode(s, ref i, output, holeBraces: 1);
                    i++;
                }

                continue;
            }

            if (!verbatim && c == '\\')
            {
                AppendEscape(s, ref i, text);
                continue;
            }

            text.Append(c);
            i++;
        }

        return text.ToString();
    }

    private static string ReadRaw(string s, ref int i, int quotes, int dollars, List<string> output)
    {
        var text = new StringBuilder();
        var close = new string('"', quotes);
        while (i < s.Length)
        {
            // Only a run as long as the opening one closes the string, so in a string opened with
            // three quotes one or two quotes are content.
            if (string.CompareOrdinal(s, i, close, 0, quotes) == 0)
            {
                i += quotes;
                break;
            }

            // A hole needs as many braces as there are dollar signs; a shorter run is copied as
            // content. With two dollars, {{{x}}} has a run of 3: one { is kept, the hole is
            // scanned, two closing braces are skipped and the third is kept, which gives {}.
            if (dollars > 0 && s[i] == '{' && Run(s, i, '{') >= dollars)
            {
                // The innermost braces open the hole; any before them are content.
                var run = Run(s, i, '{');
                text.Append('{', run - dollars);
                i += run;
                ScanCode(s, ref i, output, holeBraces: 1);
                i += dollars;
                continue;
            }

            text.Append(s[i]);
            i++;
        }

        return text.ToString();
    }

    private static int Run(string s, int i, char c)
    {
        var count = 0;
        while (i + count < s.Length && s[i + count] == c)
        {
            count++;
        }

        return count;
    }

    private static void AppendEscape(string s, ref int i, StringBuilder text)
    {
        var kind = At(s, i + 1);
        // Passes the backslash and the letter, so Hex starts on the first digit.
        i += 2;
        switch (kind)
        {
            case 'u':
                text.Append((char)Hex(s, ref i, 4, 4));
                break;
            case 'U':
                // A code point above FFFF becomes two chars, so this case appends a string and not
                // a single char.
                text.Append(char.ConvertFromUtf32(Hex(s, ref i, 8, 8)));
                break;
            case 'x':
                text.Append((char)Hex(s, ref i, 1, 4));
                break;
            default:
                // A character without an entry stands for itself, which covers the escaped quote
                // and the escaped backslash.
                text.Append(kind switch
                {
                    'n' => '\n',
                    'r' => '\r',
                    't' => '\t',
                    '0' => '\0',
                    'a' => '\a',
                    'b' => '\b',
                    'f' => '\f',
                    'v' => '\v',
                    'e' => '\u001B',
                    _ => kind,
                });
                break;
        }
    }

    /// <summary>
    /// Reads between min and max hex digits at i, taking as many as it can, and moves past them.
    /// After \x, with 1 to 4 digits, the text 1F600 yields 1F60 and leaves the last 0 as ordinary
    /// text; too few digits throw a FormatException.
    /// </summary>
    private static int Hex(string s, ref int i, int min, int max)
    {
        var length = 0;
        while (length < max && i + length < s.Length && Uri.IsHexDigit(s[i + length]))
        {
            length++;
        }

        if (length < min)
        {
            throw new FormatException($"Bad escape near offset {i}.");
        }

        var value = int.Parse(s.AsSpan(i, length), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        i += length;
        return value;
    }
}
