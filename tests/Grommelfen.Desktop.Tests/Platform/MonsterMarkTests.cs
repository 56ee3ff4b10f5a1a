/*
 * Checks the drawn mark by sampling a few of its pixels, and its PNG form by decoding it with
 * PngImage and comparing every pixel with the raw bytes. Both forms must agree, row by row from
 * the top.
 */
using Grommelfen.Desktop.Platform;

namespace Grommelfen.Desktop.Tests.Platform;

public sealed class MonsterMarkTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(128)]
    public void TheMarkFillsItsRoundBadgeAndLeavesTheCornersClear(int size)
    {
        var pixels = MonsterMark.Rgba(size);

        Assert.Equal(size * size * 4, pixels.Length);
        Assert.Equal(0, Alpha(pixels, size, 0, 0));
        Assert.Equal(0, Alpha(pixels, size, size - 1, size - 1));
        Assert.Equal(255, Alpha(pixels, size, size / 2, size / 2));
        // The face is green: more green than red or blue at the cheek.
        var cheek = ((size * 11 / 16 * size) + (size / 5)) * 4;
        // The cheek is at row 11/16 and column 1/5 of the size: for 16 that is row 11, column 3,
        // so byte (176 + 3) * 4 = 716, where red stands.
        Assert.True(pixels[cheek + 1] > pixels[cheek] && pixels[cheek + 1] > pixels[cheek + 2], $"rgb {pixels[cheek]} {pixels[cheek + 1]} {pixels[cheek + 2]}");
    }

    [Fact]
    public void ThePackageIconIsThePngOfTheSamePixels()
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "icon.png");

        File.WriteAllBytes(path, MonsterMark.Png(64));

        var image = PngImage.Read(path);
        var rgba = MonsterMark.Rgba(64);
        Assert.Equal((64, 64), (image.Width, image.Height));
        // Reading R, G, B, A as one big-endian number gives 0xRRGGBBAA, the layout of
        // PngImage.Pixels.
        var expected = Enumerable.Range(0, 64 * 64).Select(i => System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(rgba.AsSpan(i * 4)));
        Assert.Equal(expected, image.Pixels);
    }

    private static int Alpha(byte[] pixels, int size, int x, int y) => pixels[(((y * size) + x) * 4) + 3];
}
