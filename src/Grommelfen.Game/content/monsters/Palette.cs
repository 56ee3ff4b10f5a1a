using Grommelfen.Engine.Rendering;

namespace Grommelfen.Game.Content.Monsters;

/// <summary>The colours of one monster: skin, markings, belly, horns and claws, eyes.</summary>
internal readonly record struct Palette(Color Main, Color Accent, Color Belly, Color Horn, Color Eye)
{
    public static Color Hex(string hex) => Color.FromHex(hex) ?? throw new ArgumentException($"Not a colour: {hex}", nameof(hex));

    /// <summary>
    /// Babies are paler and softer, adults deeper and more saturated: the same monster reads
    /// older as it grows.
    /// </summary>
    public Palette ForStage(int growth) => growth switch
    {
        0 => new Palette(Color.Lerp(Main, Color.White, 0.22f), Color.Lerp(Accent, Color.White, 0.15f), Color.Lerp(Belly, Color.White, 0.3f), Horn, Eye),
        1 => this,
        _ => new Palette(Deepen(Main), Deepen(Accent), Belly, Horn, Eye),
    };

    private static Color Deepen(Color c)
    {
        var grey = (c.R + c.G + c.B) / 3f;
        return new Color(Clamp(((c.R - grey) * 1.3f) + (grey * 0.85f)), Clamp(((c.G - grey) * 1.3f) + (grey * 0.85f)), Clamp(((c.B - grey) * 1.3f) + (grey * 0.85f)), c.A);
    }

    private static float Clamp(float v) => Math.Clamp(v, 0f, 1f);
}
