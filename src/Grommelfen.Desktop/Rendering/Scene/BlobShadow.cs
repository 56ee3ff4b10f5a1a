using System.Numerics;

namespace Grommelfen.Desktop.Rendering.Scene;

/// <summary>
/// A soft dark disc on the ground plane y = 0 below an object: as wide as the object's
/// footprint, darkest while the object touches the ground, shrinking a little and fading out
/// as it rises. World units.
/// </summary>
internal readonly record struct BlobShadow(Vector3 Centre, float Radius, float Opacity)
{
    /// <summary>Opacity of the disc's centre under an object on the ground.</summary>
    public const float GroundOpacity = 0.55f;

    // The disc reaches past the footprint so that its soft rim shows around the object.
    private const float RimReach = 1.4f;

    // The shadow is gone once the object's underside is this many footprint radii up ...
    private const float FadeRadii = 4f;

    // ... but never fades over less than this height, so small objects keep theirs a while.
    private const float MinFadeHeight = 2f;

    // At the top of the fade the disc has shrunk by this fraction.
    private const float Shrink = 0.3f;

    // Narrower footprints (objects scaled to nothing, hidden) cast no shadow.
    private const float MinFootprint = 1e-3f;

    /// <summary>
    /// The shadow of a mesh with <paramref name="local"/> bounds placed by <paramref name="localToWorld"/>
    /// (engine row-vector matrix); false when it casts none (scaled to nothing, wholly below the
    /// ground, or too high).
    /// </summary>
    public static bool TryPlace(Bounds local, Matrix4x4 localToWorld, out BlobShadow shadow)
    {
        shadow = default;
        var extents = local.Extents;
        var footprint = MathF.Max(
            MathF.Max(extents.X * Horizontal(localToWorld.M11, localToWorld.M13), extents.Y * Horizontal(localToWorld.M21, localToWorld.M23)),
            extents.Z * Horizontal(localToWorld.M31, localToWorld.M33));
        var world = local.Transformed(localToWorld);
        if (!(footprint >= MinFootprint) || world.Max.Y < 0f)
        {
            return false;
        }

        var rise = Math.Clamp(world.Min.Y / MathF.Max(FadeRadii * footprint, MinFadeHeight), 0f, 1f);
        if (rise >= 1f)
        {
            return false;
        }

        var centre = Vector3.Transform(local.Centre, localToWorld);
        shadow = new BlobShadow(
            new Vector3(centre.X, 0f, centre.Z),
            footprint * RimReach * (1f - (Shrink * rise)),
            GroundOpacity * (1f - rise));
        return true;
    }

    /// <summary>
    /// World units to lift the disc off the ground when seen from <paramref name="distance"/>
    /// units away: enough for a 24-bit depth buffer to keep it above the ground, too little to see.
    /// </summary>
    public static float Lift(float distance) => 0.01f + (0.001f * distance);

    /// <summary>Length of a transformed axis projected on the ground.</summary>
    private static float Horizontal(float x, float z) => MathF.Sqrt((x * x) + (z * z));
}
