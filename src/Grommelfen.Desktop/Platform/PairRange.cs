namespace Grommelfen.Desktop.Platform;

/// <summary>Where one key and its value lie in an analytics parameter text (character offsets).</summary>
internal readonly record struct PairRange(int KeyStart, int KeyLength, int ValueStart, int ValueLength)
{
    public ReadOnlySpan<char> Key(string text) => text.AsSpan(KeyStart, KeyLength);

    public ReadOnlySpan<char> Value(string text) => text.AsSpan(ValueStart, ValueLength);
}
