/*
 * Checks sprites made from pixels, from SVG text and from a model picture. Size and border are
 * known as soon as a sprite exists, while its picture may be given directly or as a function that
 * runs on the first read. Faults in direct data therefore show up when the sprite is made, and
 * faults in deferred data only when the picture is read.
 */
using System.Numerics;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.UI;
using Grommelfen.Engine.Tests.UI;

namespace Grommelfen.Engine.Tests.Rendering;

public sealed class SpriteTests
{
    private const string Svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"/>";

    [Fact]
    public void EachKindKeepsItsSourceAndItsNominalSize()
    {
        // Two by one pixels at four bytes each make 8 bytes.
        var pixels = new Sprite("iris", 2, 1, new byte[8]);
        var vector = Sprite.FromSvg("button", Svg, 380, 130, SpriteBorder.All(40f));
        var picture = Sprite.FromModel("icon", new ModelPicture("Monster_1", "Monster_1_Adult", PictureLook.Silhouette), 220, 220);

        Assert.Equal(8, Assert.IsType<PixelBuffer>(pixels.Source).Rgba.Length);
        Assert.True(pixels.Border.IsEmpty);
        Assert.Equal(Svg, Assert.IsType<VectorArt>(vector.Source).Svg);
        Assert.Equal((380, 130, 40f), (vector.Width, vector.Height, vector.Border.Top));
        Assert.Equal(PictureLook.Silhouette, Assert.IsType<ModelPicture>(picture.Source).Look);
        Assert.Equal((220, 220), (picture.Width, picture.Height));
    }

    /// <summary>
    /// Each case breaks one rule by a small margin: 2 by 2 pixels need 16 bytes and get 15, and
    /// borders of 6 and 5 add up to 11 on a side of 10. They are functions, so the exception is
    /// thrown inside the test and not while the cases are listed.
    /// </summary>
    public static TheoryData<string, Func<Sprite>> Faulty => new()
    {
        { "short pixel buffer", () => new Sprite("s", 2, 2, new byte[15]) },
        { "empty size", () => Sprite.FromSvg("s", Svg, 0, 10) },
        { "empty document", () => Sprite.FromSvg("s", " ", 10, 10) },
        { "negative border", () => Sprite.FromSvg("s", Svg, 10, 10, new SpriteBorder(-1f, 0f, 0f, 0f)) },
        { "borders overlapping", () => Sprite.FromSvg("s", Svg, 10, 10, new SpriteBorder(6f, 0f, 5f, 0f)) },
        { "border not a number", () => Sprite.FromSvg("s", Svg, 10, 10, new SpriteBorder(0f, float.NaN, 0f, 0f)) },
    };

    [Theory]
    [MemberData(nameof(Faulty))]
    public void AFaultySpriteIsRefusedWithItsName(string fault, Func<Sprite> make)
    {
        // Assert.Throws accepts only the exact type, so a derived one such as
        // ArgumentOutOfRangeException would fail here. The message must begin with the sprite's
        // name.
        var error = Assert.Throws<ArgumentException>(make);
        Assert.True(error.Message.StartsWith("Sprite s:", StringComparison.Ordinal), fault + ": " + error.Message);
    }

    [Fact]
    public void DeferredPicturesAreMadeOnceOnTheirFirstRead()
    {
        var painted = 0;
        var written = 0;
        var pixels = new Sprite("iris", 2, 1, () =>
        {
            painted++;
            return new byte[8];
        });
        var vector = Sprite.FromSvg("button", () =>
        {
            written++;
            return Svg;
        }, 380, 130, SpriteBorder.All(40f));

        // Layout reads sizes and borders; only drawing reads the pictures.
        Assert.Equal((2, 1, 380, 130, 40f), (pixels.Width, pixels.Height, vector.Width, vector.Height, vector.Border.Top));
        // Both counters must still be 0 after the sizes and borders were read; a picture made too
        // early would show here.
        Assert.Equal((0, 0), (painted, written));

        var buffer = Assert.IsType<PixelBuffer>(pixels.Source);
        Assert.Same(buffer.Rgba, buffer.Rgba);
        Assert.Equal(Svg, Assert.IsType<VectorArt>(vector.Source).Svg);
        Assert.Equal(Svg, ((VectorArt)vector.Source).Svg);
        // Each picture was read twice above, so a count of 1 proves that the first result is kept.
        Assert.Equal((1, 1), (painted, written));
    }

    /// <summary>
    /// Making these sprites succeeds, since the bad data is not known yet. The functions go on to
    /// read Rgba or Svg, because that read is what has to fail.
    /// </summary>
    public static TheoryData<string, Func<object>> FaultyDeferred => new()
    {
        { "short pixel buffer", () => ((PixelBuffer)new Sprite("s", 2, 2, () => new byte[15]).Source).Rgba },
        { "empty document", () => ((VectorArt)Sprite.FromSvg("s", () => " ", 10, 10).Source).Svg },
    };

    [Theory]
    [MemberData(nameof(FaultyDeferred))]
    public void AFaultyDeferredPictureFailsItsRead(string fault, Func<object> read)
    {
        // Either exception type will do, so Record.Exception is used in place of Assert.Throws. If
        // nothing is thrown, error is null and the check fails.
        var error = Record.Exception(read);
        Assert.True(error is ArgumentException or InvalidOperationException, fault + ": " + error);
    }

    [Fact]
    public void NativeSizeOfAVectorSpriteIsItsNominalSize()
    {
        World.ResetForTests();
        // Neither starting vector equals 64 by 48, so the size checked at the end must come from
        // the sprite.
        var image = Ui.Element(Ui.Canvas("UI"), "jewel", new Vector2(5f, 5f), new Vector2(1f, 1f)).GameObject.AddComponent<Image>();
        image.Sprite = Sprite.FromSvg("Jewel", Svg, 64, 48);

        image.SetNativeSize();

        Assert.Equal(new Vector2(64f, 48f), image.RectTransform.SizeDelta);
    }
}
