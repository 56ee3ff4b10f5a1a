/*
 * Holds the meshes and materials that the level and background builders hand to Parts.Shape. The
 * static fields are filled once and many objects then use the same instance, so changing a
 * material at run time would show on all of them.
 */
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Game.Content.Levels;

/// <summary>Meshes and materials shared by every level and background (built once, never changed).</summary>
internal static class LevelKit
{
    /// <summary>
    /// Built at size 1, so a shape's scale is its size in world units: house walls scaled by 4.5,
    /// 3.5 and 4 are just that large.
    /// </summary>
    public static readonly Mesh Cube = MeshBuilder.Box(1f);
    public static readonly Mesh Ball = MeshBuilder.Sphere(1f, 16, 8);
    public static readonly Mesh Column = MeshBuilder.Cylinder(1f, 1f, 16);
    public static readonly Mesh Spike = MeshBuilder.Cone(1f, 1f, 16);
    public static readonly Mesh Gem = MeshBuilder.Crystal(0.55f, 1.5f);
    public static readonly Mesh Keg = MeshBuilder.Cylinder(0.6f, 1.2f, 16);
    public static readonly Mesh PillBody = MeshBuilder.Capsule(0.35f, 1.3f, 12);
    public static readonly Mesh Flat = MeshBuilder.Plane(1f, 1f);

    public static readonly Material CrystalMat = Glowing("Crystal", new Color(0.35f, 0.85f, 1f), 0.45f);
    public static readonly Material BarrelMat = new("Barrel", new Color(0.62f, 0.38f, 0.18f));
    public static readonly Material BarrelBandMat = new("BarrelBand", new Color(0.35f, 0.33f, 0.32f));
    // Deep crimson with a dark cap: it must stand out on the cream Sea road and read as "bad".
    public static readonly Material PillMat = Glowing("Pill", new Color(0.85f, 0.06f, 0.2f), 0.35f);
    public static readonly Material PillCapMat = new("PillCap", new Color(0.32f, 0.06f, 0.2f));
    public static readonly Material WhiteMat = new("White", new Color(0.97f, 0.97f, 0.97f));

    /// <summary>
    /// LevelBuilder takes entries 5 and 6 for the finish banner and posts, so the array needs at
    /// least seven.
    /// </summary>
    public static readonly Material[] PadMats =
    {
        new("Pad1", new Color(0.35f, 0.75f, 0.35f)),
        new("Pad2", new Color(0.55f, 0.8f, 0.3f)),
        new("Pad3", new Color(0.8f, 0.82f, 0.25f)),
        new("Pad4", new Color(0.95f, 0.7f, 0.2f)),
        new("Pad5", new Color(0.95f, 0.5f, 0.2f)),
        new("Pad6", new Color(0.92f, 0.32f, 0.22f)),
        new("Pad7", new Color(0.8f, 0.2f, 0.55f)),
    };

    /// <summary>
    /// Buildings choose by style modulo the length: styles 0 to 2 map directly, and 3 would wrap to
    /// the first entry.
    /// </summary>
    public static readonly Material[] WallMats =
    {
        new("WallCream", new Color(0.93f, 0.86f, 0.7f)),
        new("WallBrick", new Color(0.75f, 0.4f, 0.3f)),
        new("WallBlue", new Color(0.55f, 0.7f, 0.88f)),
    };

    public static readonly Material RoofMat = new("Roof", new Color(0.7f, 0.22f, 0.2f));
    public static readonly Material WindowMat = new("Window", new Color(0.3f, 0.45f, 0.6f));

    /// <summary>
    /// Emission keeps the base hue by scaling each channel: the pill's red of 0.85 at a glow of
    /// 0.35 gives 0.2975.
    /// </summary>
    private static Material Glowing(string name, Color color, float glow) =>
        new(name, color) { Emission = new Color(color.R * glow, color.G * glow, color.B * glow) };
}
