namespace Grommelfen.Engine.UI;

/// <summary>
/// A text label drawn inside its layout rectangle. With rich text on, colour tags split the content into
/// coloured runs (see <see cref="RichTextParser"/>); the parse is cached until the content changes.
/// </summary>
public sealed class Text : Graphic
{
    private string content = "";
    private bool richText = true;
    private IReadOnlyList<RichTextRun>? runs;

    public string Content
    {
        get => content;
        set
        {
            value ??= "";
            if (value != content)
            {
                content = value;
                runs = null;
            }
        }
    }

    /// <summary>Font size in canvas units (the height of a line of text).</summary>
    public int FontSize { get; set; } = 36;

    public Alignment Alignment { get; set; } = Alignment.MiddleCenter;

    public bool RichText
    {
        get => richText;
        set
        {
            richText = value;
            runs = null;
        }
    }

    /// <summary>The content as runs to draw, in order; runs without a colour take the label's colour.</summary>
    public IReadOnlyList<RichTextRun> Runs => runs ??= richText ? RichTextParser.Parse(content)
        : content.Length == 0 ? Array.Empty<RichTextRun>() : new[] { new RichTextRun(content, null) };
}
