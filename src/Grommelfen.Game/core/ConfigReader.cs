using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Grommelfen.Game.Core;

/// <summary>
/// Fills a configuration object from a parsed JSON object by public member name, with the serializer's
/// strict rules: numbers for numbers, true/false for flags, names or numbers for enums, null only
/// where a reference goes. Start-up reads every configuration asset, and the serializer's first use
/// cost it tens of milliseconds of start-up; this walks the few member kinds the assets hold.
/// </summary>
internal static class ConfigReader
{
    /// <summary>The writable members of <paramref name="type"/> an asset may set, by name.</summary>
    public static Dictionary<string, MemberInfo> Members(Type type)
    {
        var members = type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.IsInitOnly).Cast<MemberInfo>()
            .Concat(type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite));
        return members.Where(m => m.GetCustomAttribute<JsonIgnoreAttribute>() is null).ToDictionary(m => m.Name);
    }

    /// <summary>Sets each member the object names on a new <paramref name="type"/>; other keys are skipped.</summary>
    /// <exception cref="JsonException">A value does not fit its member.</exception>
    public static object ReadObject(JsonElement element, Type type, string path)
    {
        var target = Activator.CreateInstance(type) ?? throw new JsonException($"{type.Name} cannot be made");
        var members = Members(type);
        foreach (var p in element.EnumerateObject())
        {
            if (!members.TryGetValue(p.Name, out var member))
            {
                continue;
            }

            var memberPath = $"{path}.{p.Name}";
            if (member is FieldInfo field)
            {
                field.SetValue(target, ReadValue(p.Value, field.FieldType, memberPath));
            }
            else
            {
                ((PropertyInfo)member).SetValue(target, ReadValue(p.Value, ((PropertyInfo)member).PropertyType, memberPath));
            }
        }

        return target;
    }

    private static object? ReadValue(JsonElement value, Type type, string path)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            return type.IsValueType ? throw Mismatch(type, path) : null;
        }

        if (type == typeof(int))
        {
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) ? i : throw Mismatch(type, path);
        }

        if (type == typeof(float))
        {
            return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) ? f : throw Mismatch(type, path);
        }

        if (type == typeof(bool))
        {
            return value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Mismatch(type, path),
            };
        }

        if (type == typeof(string))
        {
            return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Mismatch(type, path);
        }

        if (type.IsEnum)
        {
            return ReadEnum(value, type, path);
        }

        if (type.IsArray)
        {
            var list = ReadList(value, type.GetElementType()!, path);
            var array = Array.CreateInstance(type.GetElementType()!, list.Count);
            ((ICollection)list).CopyTo(array, 0);
            return array;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in ReadList(value, type.GetGenericArguments()[0], path))
            {
                list.Add(item);
            }

            return list;
        }

        if (type.IsClass && value.ValueKind == JsonValueKind.Object)
        {
            return ReadObject(value, type, path);
        }

        throw Mismatch(type, path);
    }

    private static List<object?> ReadList(JsonElement value, Type elementType, string path)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Mismatch(elementType.MakeArrayType(), path);
        }

        var items = new List<object?>(value.GetArrayLength());
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            items.Add(ReadValue(item, elementType, $"{path}[{index++}]"));
        }

        return items;
    }

    // A name in any case, or the number behind one; a number that names no member is left to the asset's check.
    private static object ReadEnum(JsonElement value, Type type, string path)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
        {
            return Enum.ToObject(type, number);
        }

        if (value.ValueKind == JsonValueKind.String)
        {
            var text = value.GetString();
            var name = Enum.GetNames(type).FirstOrDefault(n => string.Equals(n, text, StringComparison.OrdinalIgnoreCase));
            if (name is not null)
            {
                return Enum.Parse(type, name);
            }
        }

        throw Mismatch(type, path);
    }

    private static JsonException Mismatch(Type type, string path) =>
        new($"The value at {path} could not be read as {type.Name}.");
}
