/*
 * Assembles the lose dialog in one pass: DialogLayout.Root makes the window and hands out its
 * panel component, then the frame, picture, hint and buttons go under that window. Both buttons
 * are bound to the panel's own handlers, so the panel must exist before them.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Content.Scenes;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Content.Ui.Panels;

/// <summary>The lose dialog's template on the 1080 x 1920 canvas: the fallen monster, the rebirth advert button and the restart button.</summary>
internal static class GameLosePanelTemplate
{
    public static GameObject Build()
    {
        var window = DialogLayout.Root<GameLosePanel>(PanelType.GameLosePanel, out var panel);
        DialogLayout.Frame(window, new Vector2(0f, 0f), new Vector2(860f, 1000f), new Vector2(640f, 130f), DialogTexts.LoseTitle, 64);
        panel.roleImage = UiParts.SpriteImage(window, "RoleImage", new Vector2(0f, 190f), new Vector2(400f, 400f), "Avatar");
        DialogLayout.Hint(window, "Hint", new Vector2(0f, -75f), new Vector2(760f, 80f), DialogTexts.LoseHint, 46);
        DialogLayout.AdButton(window, "AdRebornBtn", new Vector2(0f, -215f), new Vector2(540f, 150f), DialogTexts.Reborn, 58, panel.AdRebornBtnOnClick);
        DialogLayout.TextButton(window, "CancelBtn", new Vector2(0f, -360f), new Vector2(380f, 110f), "BtnSecondary", DialogTexts.Restart, 44, panel.CancelBtnOnClick);
        // Root gives back the inner window, so the dialog's top object is its parent; returning
        // the window would lose that parent.
        return window.Parent!.GameObject;
    }
}
