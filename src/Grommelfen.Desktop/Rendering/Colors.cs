using System.Numerics;
using EngineColor = Grommelfen.Engine.Rendering.Color;

namespace Grommelfen.Desktop.Rendering;

/// <summary>Engine colours (RGBA floats) in the forms Raylib and the shader take.</summary>
internal static class Colors
{
    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
