namespace Grommelfen.Engine.Persistence;

/// <summary>The key-value store's file: one map per kind of value (a map missing from the file reads as empty).</summary>
internal sealed class KeyValueRecord
{
    private Dictionary<string, string> strings = new();
    private Dictionary<string, int> ints = new();
    private Dictionary<string, float> floats = new();

    public Dictionary<string, string> Strings { get => strings; set => strings = value ?? new(); }

    public Dictionary<string, int> Ints { get => ints; set => ints = value ?? new(); }

    public Dictionary<string, float> Floats { get => floats; set => floats = value ?? new(); }
}
