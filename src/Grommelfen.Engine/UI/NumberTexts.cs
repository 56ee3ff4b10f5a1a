using System.Globalization;

namespace Grommelfen.Engine.UI;

/// <summary>
/// Invariant decimal texts of whole numbers, kept once made for the numbers from 0 below
/// <see cref="CachedBelow"/>, so counters and labels updated while playing allocate nothing.
/// Main thread only.
/// </summary>
public static class NumberTexts
{
    /// <summary>Numbers below this (and not negative) are kept.</summary>
    public const int CachedBelow = 16384;

    private static readonly string?[] texts = new string?[CachedBelow];

    public static string Of(long value)
    {
        if (value is < 0 or >= CachedBelow)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        return texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
