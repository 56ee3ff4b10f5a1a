using System.Runtime.CompilerServices;

namespace Grommelfen.Game.Ads;

/// <summary>Reads enumeration members from the text that crosses a boundary: exact, case-sensitive member names only.</summary>
public static class AdNames
{
    // Enum.TryParse would also take "8", " Home" or "home".
    public static bool TryParse<TEnum>(string? name, out TEnum value)
        where TEnum : struct, Enum
    {
        if (!string.IsNullOrEmpty(name) && Members<TEnum>.ByName.TryGetValue(name, out var number))
        {
            value = Unsafe.BitCast<int, TEnum>(number);
            return true;
        }

        value = default;
        return false;
    }

    // The member names of an enum of int members with their values, made once: asking the runtime
    // for the names copies them every time. Built and kept without a generic collection or call over
    // the enum, whose code each enum would otherwise compile at start-up.
    private static class Members<TEnum>
        where TEnum : struct, Enum
    {
        public static readonly Dictionary<string, int> ByName = Build(typeof(TEnum));

        private static Dictionary<string, int> Build(Type type)
        {
            if (Enum.GetUnderlyingType(type) != typeof(int))
            {
                throw new NotSupportedException($"{type.Name} is not an enum of int members.");
            }

            var names = Enum.GetNames(type);
            var values = (int[])Enum.GetValuesAsUnderlyingType(type);
            var byName = new Dictionary<string, int>(names.Length, StringComparer.Ordinal);
            for (var i = 0; i < names.Length; i++)
            {
                byName.Add(names[i], values[i]);
            }

            return byName;
        }
    }
}
