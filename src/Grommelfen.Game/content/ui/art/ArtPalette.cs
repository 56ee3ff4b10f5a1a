namespace Grommelfen.Game.Content.Ui.Art;

/// <summary>The interface's colours: each role has a light face, a base and a dark edge (the pressed-in depth).</summary>
internal static class ArtPalette
{
    public static readonly Tone Primary = new("#A6F26B", "#4FC42F", "#2A8A1C");
    public static readonly Tone Jewel = new("#9BF0FF", "#2FB8F5", "#1466C8");
    public static readonly Tone Danger = new("#FF9A8A", "#F0443C", "#A81E26");
    public static readonly Tone Reward = new("#FFE98A", "#FFB52E", "#D26A12");
    public static readonly Tone Blue = new("#8FD4FF", "#3C8CF0", "#2050B0");
    public static readonly Tone Purple = new("#D9A6FF", "#9A5CEB", "#5F2FAE");
    public static readonly Tone Grey = new("#E4E8EE", "#A9B3C2", "#6C778A");
    public static readonly Tone Cream = new("#FFFDF6", "#FFF1D6", "#E3C79B");
    public static readonly Tone Gold = new("#FFF3A0", "#FFCC2E", "#C98A0E");

    /// <summary>Outlines and glyph shadows.</summary>
    public const string Navy = "#1C2748";

    /// <summary>Dark translucent backings (counters, tips, tracks).</summary>
    public const string Backing = "#141C36";
}
