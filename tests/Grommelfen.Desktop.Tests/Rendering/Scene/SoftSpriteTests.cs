/*
 * Checks that SoftSprite.MipChain returns the picture itself followed by each halved level down to
 * a single pixel, all in one array without gaps.
 */
using Grommelfen.Desktop.Rendering.Scene;

namespace Grommelfen.Desktop.Tests.Rendering.Scene;

public sealed class SoftSpriteTests
{
    [Fact]
    public void EachMipLevelFollowsTheLastAndIsTheRoundedAverageOfItsTwoByTwoBlocks()
    {
        // 4 x 4, one channel varying per block; the others constant so the layout shows.
        byte[] red = [0, 4, 10, 10, 8, 4, 10, 11, 255, 255, 1, 0, 255, 254, 0, 0];
        var rgba = new byte[4 * 4 * 4];
        for (var i = 0; i < 16; i++)
        {
            rgba[i * 4] = red[i];
            rgba[(i * 4) + 1] = 200;
            rgba[(i * 4) + 3] = (byte)(i < 8 ? 255 : 0);
        }

        var chain = SoftSprite.MipChain(rgba, 4);

        // Levels of 16, 4 and 1 pixels at four bytes each make 84 bytes, so they start at 0, 64
        // and 80.
        Assert.Equal((16 + 4 + 1) * 4, chain.Length);
        Assert.Equal(rgba, chain[..64]);
        // (0+4+8+4)/4 = 4; (10+10+10+11)/4 = 10.25; (255+255+255+254)/4 = 254.75; (1+0+0+0)/4 = 0.25.
        Assert.Equal([4, 200, 0, 255, 10, 200, 0, 255, 255, 200, 0, 0, 0, 200, 0, 0], chain[64..80]);
        // (4+10+255+0)/4 = 67.25, alpha (255+255+0+0)/4 = 127.5.
        Assert.Equal([67, 200, 0, 128], chain[80..]);
    }
}
