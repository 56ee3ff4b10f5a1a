using System.Runtime.CompilerServices;

namespace Grommelfen.Game.Platform;

/// <summary>
/// The member names of an enum, made once, so naming a value on a frame path allocates nothing. For the
/// game's small enums of int members numbered from 0: a table indexed by value, built with no generic
/// collection over the enum, whose code each enum would otherwise compile at start-up.
/// </summary>
public static class EnumNames<T>
    where T : struct, Enum
{
    // The largest member value a table is made for.
    private const int MaxValue = 4096;

    // The name of each value, null where no member has it.
    private static readonly string?[] names = Build();

    /// <summary>The member name of <paramref name="value"/>; its number for a value that names no member.</summary>
    public static string Of(T value)
    {
        // The table first: its making refuses an enum that is not of int members.
        var table = names;
        var index = Unsafe.BitCast<T, int>(value);
        return (uint)index < (uint)table.Length && table[index] is { } name ? name : value.ToString();
    }

    private static string?[] Build()
    {
        if (Enum.GetUnderlyingType(typeof(T)) != typeof(int))
        {
            throw new NotSupportedException($"{typeof(T).Name} is not an enum of int members.");
        }

        var values = (int[])Enum.GetValuesAsUnderlyingType(typeof(T));
        var length = 0;
        foreach (var value in values)
        {
            if (value is < 0 or > MaxValue)
            {
                throw new NotSupportedException($"{typeof(T).Name} has the member value {value}, outside 0..{MaxValue}.");
            }

            length = Math.Max(length, value + 1);
        }

        var table = new string?[length];
        foreach (var value in values)
        {
            // An alias gets the name the enum itself gives its value.
            table[value] ??= Enum.ToObject(typeof(T), value).ToString();
        }

        return table;
    }
}
