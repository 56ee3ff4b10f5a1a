namespace Grommelfen.Game.Platform;

/// <summary>The member names of an enum, made once, so naming a value on a frame path allocates nothing.</summary>
public static class EnumNames<T>
    where T : struct, Enum
{
    private static readonly Dictionary<T, string> names = Enum.GetValues<T>().Distinct().ToDictionary(v => v, v => v.ToString());

    /// <summary>The member name of <paramref name="value"/>; its number for a value that names no member.</summary>
    public static string Of(T value) => names.TryGetValue(value, out var name) ? name : value.ToString();
}
