using System.Runtime.CompilerServices;

namespace Grommelfen.Engine.Logging;

/// <summary>
/// An interpolated log line put together exactly as the runtime's string interpolation does it
/// (the same formatting, the current culture), but into a buffer kept per thread, so that a sink
/// taking text as a span gets the line without a new string.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    [ThreadStatic]
    private static char[]? kept;

    // A line formatted while another is on the same thread (a value whose formatting logs) takes a pooled buffer instead.
    [ThreadStatic]
    private static bool keptInUse;

    private readonly bool ownsKept;
    private DefaultInterpolatedStringHandler text;

    public LogLine(int literalLength, int formattedCount)
    {
        ownsKept = !keptInUse;
        if (ownsKept)
        {
            keptInUse = true;
            text = new DefaultInterpolatedStringHandler(literalLength, formattedCount, null, kept ??= new char[512]);
        }
        else
        {
            text = new DefaultInterpolatedStringHandler(literalLength, formattedCount);
        }
    }

    /// <summary>The line so far; valid until <see cref="Clear"/>.</summary>
    public readonly ReadOnlySpan<char> Text => text.Text;

    public void AppendLiteral(string value) => text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => text.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment) => text.AppendFormatted(value, alignment);

    public void AppendFormatted<T>(T value, int alignment, string? format) => text.AppendFormatted(value, alignment, format);

    public void AppendFormatted(scoped ReadOnlySpan<char> value) => text.AppendFormatted(value);

    public void AppendFormatted(scoped ReadOnlySpan<char> value, int alignment = 0, string? format = null) => text.AppendFormatted(value, alignment, format);

    public void AppendFormatted(string? value) => text.AppendFormatted(value);

    public void AppendFormatted(string? value, int alignment = 0, string? format = null) => text.AppendFormatted(value, alignment, format);

    public void AppendFormatted(object? value, int alignment = 0, string? format = null) => text.AppendFormatted(value, alignment, format);

    /// <summary>Gives the buffer back; the line is empty afterwards.</summary>
    public void Clear()
    {
        text.Clear();
        if (ownsKept)
        {
            keptInUse = false;
        }
    }
}
