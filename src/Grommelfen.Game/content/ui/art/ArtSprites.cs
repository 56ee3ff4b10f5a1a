using Grommelfen.Engine.Rendering;

namespace Grommelfen.Game.Content.Ui.Art;

/// <summary>Makes the vector sprites of the sheet; each document is written the first time something draws it.</summary>
internal static class ArtSprites
{
    public static Sprite Plain(string name, int width, int height, Func<string> svg) => Sprite.FromSvg(name, svg, width, height);

    /// <summary>A stretchable sprite with nine-slice insets (left, bottom, right, top as seen on screen, +y up).</summary>
    public static Sprite Sliced(string name, int width, int height, SpriteBorder border, Func<string> svg) => Sprite.FromSvg(name, svg, width, height, border);
}
