using System.Numerics;
using Grommelfen.Desktop.Rendering;

namespace Grommelfen.Desktop.Tests.Rendering.Scene;

public sealed class SceneCropTests
{
    // A picture of 100 x 200 pixels cut from the middle of one 4 pixels larger on every side.
    private const int Width = 100;
    private const int Height = 200;
    private const int Margin = 4;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, -2f)] // right and up
    [InlineData(-4f, 4f)] // the whole margin, left and down
    public void APixelOfTheLargerPictureLandsWhereTheShiftedCropPutsIt(float shiftX, float shiftY)
    {
        var crop = SceneRenderer.Crop(Width, Height, Margin, new Vector2(shiftX, shiftY));

        // Pixels of the larger picture from its top-left; the crop starts at the margin, moved with the shift.
        foreach (var (x, y) in new[] { (4f, 4f), (54f, 104f), (103.5f, 200f) })
        {
            var landed = FromNdc(Vector4.Transform(ToNdc(x, y, Width + (2 * Margin), Height + (2 * Margin)), crop), Width, Height);
            Assert.Equal(x - Margin + shiftX, landed.X, 3);
            Assert.Equal(y - Margin + shiftY, landed.Y, 3);
        }
    }

    [Fact]
    public void WithoutAMarginOrShiftTheProjectionIsLeftAlone()
    {
        Assert.Equal(Matrix4x4.Identity, SceneRenderer.Crop(Width, Height, 0, Vector2.Zero));
    }

    // Clip coordinates with w = 2, so the crop must work in clip space and not only for w = 1.
    private static Vector4 ToNdc(float x, float y, int width, int height) =>
        new Vector4((2f * x / width) - 1f, 1f - (2f * y / height), 0.5f, 1f) * 2f;

    private static Vector2 FromNdc(Vector4 clip, int width, int height) =>
        new(((clip.X / clip.W) + 1f) * width / 2f, (1f - (clip.Y / clip.W)) * height / 2f);
}
