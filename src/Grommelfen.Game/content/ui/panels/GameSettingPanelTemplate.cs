/*
 * Assembles the settings dialog inside a scaled content element, so the positions and sizes below
 * it are in the smaller authored units. Each switch row binds its track to a panel handler and
 * gives the panel its knob; the panel also receives the two track sprites and the bottom buttons.
 * Build returns the window's parent, the dialog's top object.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Content.Scenes;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Content.Ui.Panels;

/// <summary>
/// The settings dialog's template: three switch rows, the close button and the two bottom
/// buttons, authored at the switch sprites' own size in a window drawn one and a half times as
/// large on the 1080 x 1920 canvas.
/// </summary>
internal static class GameSettingPanelTemplate
{
    /// <summary>
    /// Authored lengths grow by this factor on the canvas: the 600 wide frame becomes 900, and the
    /// 72 unit close button 108.
    /// </summary>
    public const float ContentScale = 1.5f;

    private static readonly Vector2 buttonSize = new(190f, 88f);

    public static GameObject Build()
    {
        var window = DialogLayout.Root<GameSettingPanel>(PanelType.GameSettingPanel, out var panel);
        var content = UiParts.Element(window, "Content", Vector2.Zero, new Vector2(600f, 640f)).Transform;
        content.LocalScale = new Vector3(ContentScale, ContentScale, 1f);
        DialogLayout.Frame(content, new Vector2(0f, 60f), new Vector2(600f, 600f), new Vector2(440f, 92f), DialogTexts.SettingTitle, 46);
        UiParts.Button(content, "CloseBtn", new Vector2(262f, 322f), new Vector2(72f, 72f), "BtnClose", panel.CloseBtnOnClick);

        panel.soundSwitchGO = Row(content, "Sound", 230f, "IconSound", DialogTexts.Sound, panel.SoundSwitchOnClick);
        panel.musicSwitchGO = Row(content, "Music", 130f, "IconMusic", DialogTexts.Music, panel.MusicSwitchOnClick);
        panel.shakeSwitchGO = Row(content, "Shake", 30f, "IconVibrate", DialogTexts.Vibrate, panel.ShakeSwitchOnClick);
        panel.switchOnSprite = ResourcesMgr.Instance.LoadSprite("SwitchOn");
        panel.switchOffSprite = ResourcesMgr.Instance.LoadSprite("SwitchOff");

        // The bottom buttons share this height. BtnBacktoHome starts in the middle, with
        // BtnBacktoGame to its left by the panel's own offset, so both classes use the same
        // numbers.
        var y = GameSettingPanel.ButtonsY;
        // Uses the close button's handler, so going back to the game is the same as closing the
        // dialog.
        panel.BtnBacktoGame = DialogLayout.TextButton(content, "BtnBacktoGame", new Vector2(-GameSettingPanel.HomeBesideGameX, y), buttonSize, "BtnPrimary", DialogTexts.BackToGame, 34, panel.CloseBtnOnClick).GameObject;
        panel.BtnBacktoHome = DialogLayout.TextButton(content, "BtnBacktoHome", new Vector2(0f, y), buttonSize, "BtnDanger", DialogTexts.Restart, 34, panel.RestartGame).GameObject;
        return window.Parent!.GameObject;
    }

    // Icon, name and the switch, whose track is the button; returns the knob.
    private static GameObject Row(Transform content, string name, float y, string icon, string label, Action onClick)
    {
        UiParts.SpriteImage(content, name + "Icon", new Vector2(-200f, y), new Vector2(64f, 64f), icon).Color = DialogLayout.Accent;
        DialogLayout.Hint(content, name + "Label", new Vector2(-90f, y), new Vector2(140f, 60f), label, 38);
        var track = UiParts.Button(content, name + "Switch", new Vector2(150f, y), new Vector2(170f, 84f), "SwitchOn", onClick).Transform;
        // Track and knob are both authored in the on state, whatever the player's setting is. The
        // track is the knob's parent, and the panel is given only the knob.
        return UiParts.SpriteImage(track, "Knob", new Vector2(GameSettingPanel.KnobOnX, GameSettingPanel.KnobY), new Vector2(76f, 76f), "SwitchKnob").GameObject;
    }
}
