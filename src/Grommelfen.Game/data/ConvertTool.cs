using System.Globalization;
using System.Numerics;

namespace Grommelfen.Game.Data;

/// <summary>Texts to vectors.</summary>
public static class ConvertTool
{
    /// <summary>The first three pieces of <paramref name="str"/> split at <paramref name="split"/>, after dropping its first and last character when <paramref name="haveBrackets"/>.</summary>
    public static Vector3 StringToVector3(string str, char split, bool haveBrackets)
    {
        if (haveBrackets)
        {
            str = str[1..^1];
        }

        var parts = str.Split(split);
        return new Vector3(ParseFloat(parts[0]), ParseFloat(parts[1]), ParseFloat(parts[2]));
    }

    /// <summary>One bracketed vector per piece of <paramref name="str"/> split at <paramref name="split"/>; null for an empty text.</summary>
    public static Vector3[]? StringToVector3Array(string str, char split, char vectorSplit)
    {
        if (string.IsNullOrEmpty(str))
        {
            return null;
        }

        return str.Split(split).Select(piece => StringToVector3(piece, vectorSplit, true)).ToArray();
    }

    private static float ParseFloat(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
