namespace Grommelfen.Game.Ads;

/// <summary>Reads enumeration members from the text that crosses a boundary: exact, case-sensitive member names only.</summary>
public static class AdNames
{
    // Enum.TryParse would also take "8", " Home" or "home".
    public static bool TryParse<TEnum>(string? name, out TEnum value)
        where TEnum : struct, Enum
    {
        if (!string.IsNullOrEmpty(name) && Members<TEnum>.ByName.TryGetValue(name, out value))
        {
            return true;
        }

        value = default;
        return false;
    }

    // The member names of an enum with their values, made once: asking the runtime for the names copies them every time.
    private static class Members<TEnum>
        where TEnum : struct, Enum
    {
        public static readonly Dictionary<string, TEnum> ByName = Enum.GetNames<TEnum>().ToDictionary(n => n, Enum.Parse<TEnum>, StringComparer.Ordinal);
    }
}
