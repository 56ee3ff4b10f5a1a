using Grommelfen.Engine;
using Grommelfen.Game.Content.Audio;
using Grommelfen.Game.Content.Levels;
using Grommelfen.Game.Content.Monsters;
using Grommelfen.Game.Content.Scenes;
using Grommelfen.Game.Content.Ui.Art;
using Grommelfen.Game.Content.Ui.Panels;

namespace Grommelfen.Game.Content;

/// <summary>Registers all of the game's authored content in the world's asset store and audio system.</summary>
public static class GameContent
{
    public static void Register(World world)
    {
        AudioContent.Register(world);
        MonsterContent.Register(world.Assets);
        LevelContent.Register(world.Assets);
        PanelContent.Register(world.Assets);
        SceneContent.Register(world.Assets);
        UiArt.Register(world.Assets);
    }
}
