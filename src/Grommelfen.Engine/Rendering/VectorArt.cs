namespace Grommelfen.Engine.Rendering;

/// <summary>
/// An SVG document; its view box is mapped onto the sprite's whole rectangle at whatever pixel size it is drawn.
/// A document may be written the first time it is read, so a run that draws nothing never writes it.
/// Two pieces of art are equal when their documents are.
/// </summary>
public sealed record VectorArt : SpriteSource
{
    private readonly Lazy<string> svg;

    public VectorArt(string svg)
    {
        this.svg = new Lazy<string>(Checked(svg));
    }

    /// <param name="write">Writes the document, once, on the first read of <see cref="Svg"/>; it may run on any thread.</param>
    public VectorArt(Func<string> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        svg = new Lazy<string>(() => Checked(write()), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Svg => svg.Value;

    public bool Equals(VectorArt? other) => other is not null && string.Equals(Svg, other.Svg, StringComparison.Ordinal);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Svg);

    private static string Checked(string svg)
    {
        if (string.IsNullOrWhiteSpace(svg))
        {
            throw new ArgumentException("The vector document is empty.");
        }

        return svg;
    }
}
