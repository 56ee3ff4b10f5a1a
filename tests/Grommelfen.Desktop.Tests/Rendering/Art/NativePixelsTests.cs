/*
 * Checks the life of a NativePixels buffer, from zeroed creation through writing to disposal, at
 * lengths that include an empty one.
 */
using Grommelfen.Desktop.Rendering.Art;

namespace Grommelfen.Desktop.Tests.Rendering.Art;

public sealed class NativePixelsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(1 << 20)]
    public void ABufferStartsZeroedHoldsWhatIsWrittenAndCannotBeReadOnceFreed(int length)
    {
        var pixels = new NativePixels(length);
        Assert.Equal(length, pixels.Span.Length);
        Assert.True(pixels.Span.IndexOfAnyExcept((byte)0) < 0);
        pixels.Span.Fill(7);
        Assert.Equal(length, pixels.Span.Count((byte)7));

        pixels.Dispose();
        // A repeated Dispose must pass quietly; only reading the span throws.
        pixels.Dispose();

        Assert.Throws<ObjectDisposedException>(() => pixels.Span.Length);
    }
}
