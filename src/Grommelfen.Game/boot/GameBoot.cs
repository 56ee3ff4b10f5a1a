using Grommelfen.Engine;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Content;
using Grommelfen.Game.Content.Scenes;

namespace Grommelfen.Game.Boot;

/// <summary>Start-up of the game in a world: all content registered, the kept loading overlay, then the start scene.</summary>
public static class GameBoot
{
    /// <summary>Sets up the game in <paramref name="world"/>, which must be the current world; the start scene loads at the end of the next frame.</summary>
    public static void Start(World world)
    {
        if (!ReferenceEquals(world, World.Current))
        {
            throw new ArgumentException("The game boots in the current world.", nameof(world));
        }

        GameContent.Register(world);
        var overlay = LoadingOverlay.Create();
        if (!world.SkipPresentation)
        {
            // The overlay's iris is kept outside the asset store.
            PresentationWarmUp.Make(world, overlay.loadingMaskGO!.GetComponent<Image>()!.Sprite!);
        }

        world.Assets.LoadSceneAsync(StartScene.Name);
    }
}
