namespace Grommelfen.Game.Ads;

/// <summary>Reads enumeration members from the text that crosses a boundary: exact, case-sensitive member names only.</summary>
public static class AdNames
{
    // Enum.TryParse would also take "8", " Home" or "home".
    public static bool TryParse<TEnum>(string? name, out TEnum value)
        where TEnum : struct, Enum
    {
        if (!string.IsNullOrEmpty(name) && Array.IndexOf(Enum.GetNames<TEnum>(), name) >= 0)
        {
            value = Enum.Parse<TEnum>(name);
            return true;
        }

        value = default;
        return false;
    }
}
