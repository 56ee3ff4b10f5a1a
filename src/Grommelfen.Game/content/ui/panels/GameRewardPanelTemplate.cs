/*
 * Assembles the reward dialog and stores in its panel the parts that depend on the reward: the
 * name label and three alternative pictures. The frame, light burst and claim button are the same
 * for each reward.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Content.Scenes;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Content.Ui.Panels;

/// <summary>The reward dialog's template on the 1080 x 1920 canvas: the reward's name, its artwork in a light burst and the claim button.</summary>
internal static class GameRewardPanelTemplate
{
    /// <summary>
    /// One centre for the burst and the three pictures, so whichever is shown sits in the middle of
    /// the light.
    /// </summary>
    private static readonly Vector2 artCentre = new(0f, 40f);
    private static readonly Vector2 artSize = new(360f, 360f);

    public static GameObject Build()
    {
        var window = DialogLayout.Root<GameRewardPanel>(PanelType.GameRewardPanel, out var panel);
        DialogLayout.Frame(window, new Vector2(0f, 20f), new Vector2(860f, 940f), new Vector2(640f, 130f), DialogTexts.RewardTitle, 60);
        panel.Tiltle = UiParts.Label(window, "Tiltle", new Vector2(0f, 330f), new Vector2(780f, 110f), "", 76, DialogLayout.Orange);
        UiParts.SpriteImage(window, "LightBurst", artCentre, new Vector2(640f, 640f), "LightBurst");
        // The three pictures lie on the same spot and are all left active here, so choosing one is
        // up to the panel.
        panel.Diomand = UiParts.SpriteImage(window, "Diomand", artCentre, artSize, "Jewel").GameObject;
        panel.All = UiParts.SpriteImage(window, "All", artCentre, artSize, "Tip2").GameObject;
        panel.Boss = UiParts.SpriteImage(window, "Boss", artCentre, artSize, "Tip3").GameObject;
        DialogLayout.TextButton(window, "Btn", new Vector2(0f, -330f), new Vector2(460f, 150f), "BtnPrimary", DialogTexts.Claim, 62, panel.BtnClick);
        return window.Parent!.GameObject;
    }
}
