using Grommelfen.Engine;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Game.Content;

/// <summary>
/// Makes now what the content leaves to its first reader: every clip's samples and the document or
/// pixels of every registered sprite and of the kept ones given. A world that draws and plays calls it at boot, on the start worker, so none
/// of that work (and none of its allocation) falls into a running frame; a world that skips
/// presentation never reads them and leaves them unmade.
/// </summary>
internal static class PresentationWarmUp
{
    public static void Make(World world, params Sprite[] kept)
    {
        foreach (var item in world.Audio.Items)
        {
            _ = item.Clip.Samples;
        }

        foreach (var sprite in world.Assets.Sprites.Concat(kept))
        {
            switch (sprite.Source)
            {
                case VectorArt art:
                    _ = art.Svg;
                    break;
                case PixelBuffer pixels:
                    _ = pixels.Rgba;
                    break;
            }
        }
    }
}
