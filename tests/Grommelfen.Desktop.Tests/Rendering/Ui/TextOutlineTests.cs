using Grommelfen.Desktop.Rendering.Ui;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Desktop.Tests.Rendering.Ui;

public sealed class TextOutlineTests
{
    // The dark inks of the dialogs, the leaderboard and the shop cells go without a ring; white,
    // gold, orange and the damage red keep it, scaled by their alpha and the group's opacity.
    [Theory]
    [InlineData("#FFFFFF", 1f, 0.85f)]
    [InlineData("#FFD640", 1f, 0.85f)]
    [InlineData("#F26B14", 1f, 0.85f)]
    [InlineData("#FF5240", 0.5f, 0.425f)]
    [InlineData("#FFFFFF80", 1f, 0.4267f)]
    [InlineData("#1C2748", 1f, 0f)]
    [InlineData("#21294D", 1f, 0f)]
    [InlineData("#000000", 1f, 0f)]
    public void LightGlyphsAreRingedAndDarkOnesAreNot(string hex, float opacity, float expected)
    {
        var alpha = TextOutline.Alpha(Color.FromHex(hex)!.Value, opacity);

        Assert.Equal(expected, alpha, 3);
    }
}
