namespace Grommelfen.Engine.Rendering;

/// <summary>
/// An image for the canvas. Its <see cref="Source"/> is a pixel buffer, a vector document or a render
/// of a model; <see cref="Width"/> x <see cref="Height"/> is its nominal size in canvas units (the
/// pixel size for a pixel buffer). A sprite with a non-empty <see cref="Border"/> is nine-sliced when
/// stretched: its corners keep their size, its edges and centre stretch.
/// </summary>
public sealed class Sprite
{
    /// <summary>A pixel buffer of <paramref name="width"/> x <paramref name="height"/> RGBA pixels, rows from the top.</summary>
    public Sprite(string name, int width, int height, byte[] rgba)
        : this(name, width, height, new PixelBuffer(rgba), default)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Sprite {name}: {rgba.Length} bytes do not make {width} x {height} RGBA pixels.");
        }
    }

    /// <summary>
    /// A pixel buffer of <paramref name="width"/> x <paramref name="height"/> RGBA pixels that <paramref name="paint"/>
    /// makes the first time it is read (by whatever draws it).
    /// </summary>
    public Sprite(string name, int width, int height, Func<byte[]> paint)
        : this(name, width, height, new PixelBuffer(width * height * 4, paint), default)
    {
    }

    private Sprite(string name, int width, int height, SpriteSource source, SpriteBorder border)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentException($"Sprite {name}: a size of {width} x {height} is empty.");
        }

        if (!border.FitsWithin(width, height))
        {
            throw new ArgumentException($"Sprite {name}: the border {border} does not fit its {width} x {height} size.");
        }

        Name = name;
        Width = width;
        Height = height;
        Source = source;
        Border = border;
    }

    public string Name { get; }

    /// <summary>Nominal width in canvas units.</summary>
    public int Width { get; }

    /// <summary>Nominal height in canvas units.</summary>
    public int Height { get; }

    public SpriteSource Source { get; }

    /// <summary>Nine-slice insets in canvas units at the nominal size; empty for a sprite that simply stretches.</summary>
    public SpriteBorder Border { get; }

    /// <summary>A vector sprite from an SVG document, drawn at a nominal <paramref name="width"/> x <paramref name="height"/>.</summary>
    public static Sprite FromSvg(string name, string svg, int width, int height, SpriteBorder border = default)
    {
        if (string.IsNullOrWhiteSpace(svg))
        {
            throw new ArgumentException($"Sprite {name}: the vector document is empty.");
        }

        return new Sprite(name, width, height, new VectorArt(svg), border);
    }

    /// <summary>
    /// A vector sprite whose document <paramref name="write"/> makes the first time it is read (by whatever
    /// draws it); the size and border are known at once, as layout needs them.
    /// </summary>
    public static Sprite FromSvg(string name, Func<string> write, int width, int height, SpriteBorder border = default) =>
        new(name, width, height, new VectorArt(write), border);

    /// <summary>A sprite whose picture is a render of a model, made by the window the first time it is drawn.</summary>
    public static Sprite FromModel(string name, ModelPicture picture, int width, int height) => new(name, width, height, picture, default);
}
