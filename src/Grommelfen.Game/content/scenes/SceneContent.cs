using Grommelfen.Engine.Assets;

namespace Grommelfen.Game.Content.Scenes;

/// <summary>Registers the start scene and the main scene.</summary>
public static class SceneContent
{
    public static void Register(AssetStore assets)
    {
        assets.RegisterScene(StartScene.Name, StartScene.Build);
        assets.RegisterScene(MainScene.Name, MainScene.Build);
    }
}
