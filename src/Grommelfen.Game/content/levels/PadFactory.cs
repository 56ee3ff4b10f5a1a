using System.Numerics;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Game.Content.Levels;

/// <summary>
/// The multiplier pads on the ending track: a coloured plate with "×" and its digit laid on its far
/// half in white bars, readable from behind the boss (looking along +z) when it stands on the pad.
/// </summary>
internal static class PadFactory
{
    private const float PlateHeight = 0.3f;
    private const float GlyphHeight = 4f;
    private const float GlyphWidth = 2.4f;
    private const float Bar = 0.5f;

    // Seven-segment masks, bits a b c d e f g from bit 0.
    private static readonly int[] digitSegments = { 0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07 };

    /// <summary>The pad of <paramref name="multiplier"/>, at the knock-back stop <paramref name="stop"/>.</summary>
    public static GameObject Build(GameObject parent, int multiplier, float stop)
    {
        var pad = Parts.Child(parent, LevelLayout.PadName(multiplier), new Vector3(0f, 0f, LevelLayout.PadCentreZ(stop)));
        Parts.Shape(pad, "Plate", LevelKit.Cube, LevelKit.PadMats[multiplier - 1], new Vector3(0f, PlateHeight / 2f, 0f), scale: new Vector3(LevelLayout.PadWidth, PlateHeight, LevelLayout.PadDepth));
        var top = PlateHeight + 0.04f;
        var label = LevelLayout.PadLabelBeyondCentre;
        // A one is narrow: the pair closes up around the middle.
        var one = multiplier == 1;
        var times = Parts.Child(pad, "Times", new Vector3(one ? -1.6f : -2.5f, top, label));
        foreach (var angle in new[] { 45f, -45f })
        {
            Parts.Shape(times, "Bar", LevelKit.Cube, LevelKit.WhiteMat, Vector3.Zero, new Vector3(0f, angle, 0f), new Vector3(Bar, 0.08f, 2.6f));
        }

        var digit = Parts.Child(pad, "Digit", new Vector3(one ? 0.4f : 2.2f, top, label));
        if (one)
        {
            One(digit);
            return pad;
        }

        var mask = digitSegments[multiplier];
        for (var segment = 0; segment < 7; segment++)
        {
            if ((mask & (1 << segment)) != 0)
            {
                var (centre, length, along) = Segment(segment);
                var size = along ? new Vector3(length, 0.08f, Bar) : new Vector3(Bar, 0.08f, length);
                Parts.Shape(digit, "Segment", LevelKit.Cube, LevelKit.WhiteMat, centre, scale: size);
            }
        }

        return pad;
    }

    // A stem with a flag at the top and a foot, so it reads as "1" and not as a bar.
    private static void One(GameObject digit)
    {
        var h = GlyphHeight / 2f;
        Parts.Shape(digit, "Stem", LevelKit.Cube, LevelKit.WhiteMat, Vector3.Zero, scale: new Vector3(Bar, 0.08f, GlyphHeight));
        Parts.Shape(digit, "Flag", LevelKit.Cube, LevelKit.WhiteMat, new Vector3(-0.45f, 0f, h - 0.45f), new Vector3(0f, -45f, 0f), new Vector3(Bar, 0.08f, 1.3f));
        Parts.Shape(digit, "Foot", LevelKit.Cube, LevelKit.WhiteMat, new Vector3(0f, 0f, -h), scale: new Vector3(1.6f, 0.08f, Bar));
    }

    // Centre in the pad's plane (x right, z up the glyph), length, and whether the bar lies along x.
    private static (Vector3 Centre, float Length, bool AlongX) Segment(int segment)
    {
        var w = GlyphWidth / 2f;
        var h = GlyphHeight / 2f;
        return segment switch
        {
            0 => (new Vector3(0f, 0f, h), GlyphWidth, true),
            1 => (new Vector3(w, 0f, h / 2f), h, false),
            2 => (new Vector3(w, 0f, -h / 2f), h, false),
            3 => (new Vector3(0f, 0f, -h), GlyphWidth, true),
            4 => (new Vector3(-w, 0f, -h / 2f), h, false),
            5 => (new Vector3(-w, 0f, h / 2f), h, false),
            _ => (Vector3.Zero, GlyphWidth, true),
        };
    }
}
