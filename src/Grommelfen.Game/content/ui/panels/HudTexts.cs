/*
 * Keeps the strings as compile-time constants, so code using one must be recompiled after a
 * change.
 */
namespace Grommelfen.Game.Content.Ui.Panels;

/// <summary>The HUD's own authored texts.</summary>
public static class HudTexts
{
    public const string StartHint = "按住屏幕，左右滑动！";

    public const string TapHint = "狂点屏幕，打倒怪兽！";

    public const string LastStage = "已是最强形态！";

    public const string Shop = "商店";
}
