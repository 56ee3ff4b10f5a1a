namespace Grommelfen.Engine.Rendering;

/// <summary>
/// An SVG document; its view box is mapped onto the sprite's whole rectangle at whatever pixel size it is drawn.
/// A document given as a maker is made when first read, on whichever thread reads it. Two are equal when their documents are.
/// </summary>
public sealed record VectorArt : SpriteSource
{
    private readonly Lazy<string> svg;

    public VectorArt(string svg)
    {
        ArgumentNullException.ThrowIfNull(svg);
        this.svg = new Lazy<string>(svg);
    }

    public VectorArt(Func<string> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        svg = new Lazy<string>(make);
    }

    public string Svg => svg.Value;

    public bool Equals(VectorArt? other) => other is not null && Svg == other.Svg;

    public override int GetHashCode() => Svg.GetHashCode(StringComparison.Ordinal);
}
