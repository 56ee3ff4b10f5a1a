using Grommelfen.Engine;
using Grommelfen.Game.Content.Audio;
using Grommelfen.Game.Content.Scenes;

namespace Grommelfen.Game.Content;

/// <summary>Registers all of the game's authored content in the world's asset store and audio system.</summary>
public static class GameContent
{
    public static void Register(World world)
    {
        AudioContent.Register(world);
        SceneContent.Register(world.Assets);
    }
}
