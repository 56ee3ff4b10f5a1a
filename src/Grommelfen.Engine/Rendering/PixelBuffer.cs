namespace Grommelfen.Engine.Rendering;

/// <summary>
/// RGBA bytes of the sprite's size, row by row from the top. The bytes may be painted the first time
/// they are read, so a run that draws nothing never paints them. Two buffers are equal when they hold the same array.
/// </summary>
public sealed record PixelBuffer : SpriteSource
{
    private readonly Lazy<byte[]> rgba;

    public PixelBuffer(byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        this.rgba = new Lazy<byte[]>(rgba);
    }

    /// <param name="byteCount">The number of bytes <paramref name="paint"/> makes.</param>
    /// <param name="paint">Paints the bytes, once, on the first read of <see cref="Rgba"/>; it may run on any thread.</param>
    public PixelBuffer(int byteCount, Func<byte[]> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        rgba = new Lazy<byte[]>(() => Checked(byteCount, paint()), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public byte[] Rgba => rgba.Value;

    public bool Equals(PixelBuffer? other) => other is not null && ReferenceEquals(Rgba, other.Rgba);

    public override int GetHashCode() => Rgba.GetHashCode();

    private static byte[] Checked(int byteCount, byte[] painted)
    {
        ArgumentNullException.ThrowIfNull(painted);
        if (painted.Length != byteCount)
        {
            throw new InvalidOperationException($"{painted.Length} bytes were painted where {byteCount} were announced.");
        }

        return painted;
    }
}
