using Grommelfen.Engine.Rendering;

namespace Grommelfen.Game.Content.Scenes;

/// <summary>A black square with a round transparent hole filling it, with a soft one-pixel edge.</summary>
internal static class IrisSprite
{
    public const int Size = 256;

    /// <summary>The sprite; its pixels are painted the first time something reads them.</summary>
    public static Sprite Create() => new("LoadingIris", Size, Size, Paint);

    private static byte[] Paint()
    {
        var rgba = new byte[Size * Size * 4];
        var centre = (Size - 1) / 2f;
        var radius = (Size / 2f) - 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var distance = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre)));
                var alpha = Math.Clamp(distance - radius + 0.5f, 0f, 1f);
                rgba[(((y * Size) + x) * 4) + 3] = (byte)MathF.Round(alpha * 255f);
            }
        }

        return rgba;
    }
}
