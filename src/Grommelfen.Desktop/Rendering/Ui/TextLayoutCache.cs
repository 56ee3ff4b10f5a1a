using Grommelfen.Engine.UI;

namespace Grommelfen.Desktop.Rendering.Ui;

/// <summary>
/// The laid-out text of each label, redone only when its runs (that is its content or rich-text switch),
/// font size, width or alignment change; colours are applied at draw time, so colour tweens cost nothing.
/// </summary>
internal sealed class TextLayoutCache
{
    private readonly IdleCache<Text, Entry> entries = new(static _ => new Entry(), static _ => { });
    private readonly IGlyphMetrics metrics;

    public TextLayoutCache(IGlyphMetrics metrics)
    {
        this.metrics = metrics;
    }

    /// <param name="width">Width of the label's rectangle in canvas units.</param>
    public TextLayout Get(Text text, float width)
    {
        var entry = entries.Get(text);
        var runs = text.Runs;
        if (!ReferenceEquals(entry.Runs, runs) || entry.FontSize != text.FontSize || entry.Width != width || entry.Layout.Alignment != text.Alignment)
        {
            entry.Runs = runs;
            entry.FontSize = text.FontSize;
            entry.Width = width;
            entry.Layout.Build(runs, text.FontSize, width, text.Alignment, metrics);
        }

        return entry.Layout;
    }

    public void EndFrame() => entries.EndFrame();

    private sealed class Entry
    {
        public TextLayout Layout { get; } = new();

        public IReadOnlyList<RichTextRun>? Runs { get; set; }

        public int FontSize { get; set; } = -1;

        public float Width { get; set; } = float.NaN;
    }
}
