using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Content.Scenes;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Content.Ui.Panels;

/// <summary>The upgrade offer's template on the 1080 x 1920 canvas: the monster in a light burst, the offer and its advert button, and the close button.</summary>
internal static class GameUpgradePanelTemplate
{
    /// <summary>The monster's picture is set to its own size and drawn this much larger.</summary>
    public const float PictureScale = 2f;

    public static GameObject Build()
    {
        var window = DialogLayout.Root<GameUpgradePanel>(PanelType.GameUpgradePanel, out var panel);
        DialogLayout.Frame(window, new Vector2(0f, 20f), new Vector2(860f, 940f), new Vector2(640f, 130f), DialogTexts.UpgradeTitle, 64);
        UiParts.Button(window, "CloseBtn", new Vector2(370f, 440f), new Vector2(100f, 100f), "BtnClose", panel.CloseBtnOnClick);
        UiParts.SpriteImage(window, "LightBurst", new Vector2(0f, 160f), new Vector2(620f, 620f), "LightBurst");
        var holder = UiParts.Element(window, "Role", new Vector2(0f, 160f), new Vector2(220f, 220f)).Transform;
        holder.LocalScale = new Vector3(PictureScale, PictureScale, 1f);
        panel.roleIconImg = UiParts.SpriteImage(holder, "RoleIconImg", Vector2.Zero, new Vector2(220f, 220f), "Avatar");
        UiParts.Label(window, "Hint", new Vector2(0f, -170f), new Vector2(780f, 90f), DialogTexts.UpgradeHint, 54, DialogLayout.Orange);
        DialogLayout.AdButton(window, "UpgradeAdBtn", new Vector2(0f, -320f), new Vector2(560f, 150f), DialogTexts.Upgrade, 58, panel.UpgradeAdBtnOnClick);
        return window.Parent!.GameObject;
    }
}
