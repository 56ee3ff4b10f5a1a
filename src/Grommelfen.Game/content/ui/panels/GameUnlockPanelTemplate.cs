using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Content.Scenes;
using Grommelfen.Game.Gameplay;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Content.Ui.Panels;

/// <summary>
/// The unlock panel's template on the 1080 x 1920 canvas: a dimmer that takes every touch, the
/// title ribbon, a turning light burst with the monster's 3D view in front of it, the name,
/// the take button and a small give-up text. The panel fades in with a pop and fades out.
/// </summary>
internal static class GameUnlockPanelTemplate
{
    /// <summary>Centre of the light burst and of the monster's view, in canvas units.</summary>
    public static readonly Vector2 ShowroomCentre = new(0f, 130f);

    public static readonly Vector2 ShowroomSize = new(820f, 820f);

    private static readonly Color dim = new(0.02f, 0.04f, 0.12f, 0.8f);
    private static readonly Color gold = new(1f, 0.86f, 0.3f);
    private static readonly Color mist = new(0.8f, 0.86f, 0.95f);

    public static GameObject Build()
    {
        var root = DialogLayout.PanelRoot<GameUnlockPanel>(PanelType.GameUnlockPanel, out var panel);
        var t = root.Transform;

        // Larger than the canvas, so the fade's shrink never uncovers the HUD at the edges.
        var dimmer = UiParts.Panel(t, "Dim", Vector2.Zero, new Vector2(1600f, 2600f), dim);
        dimmer.RaycastTarget = true;

        var ribbon = UiParts.SpriteImage(t, "TitleRibbon", new Vector2(0f, 640f), new Vector2(780f, 150f), "DialogTitle");
        UiParts.Label(ribbon.Transform, "Title", new Vector2(0f, 8f), new Vector2(740f, 110f), UnlockTexts.Title, 72, Color.White);

        var burst = UiParts.SpriteImage(t, "LightBurst", ShowroomCentre, new Vector2(960f, 960f), "LightBurst");
        burst.GameObject.AddComponent<RotateEffectCtrl>();
        panel.uiShowModel = Showroom.Fit(UiParts.Element(t, "ShowroomRect", ShowroomCentre, ShowroomSize));

        panel.unlockMonsterName = UiParts.Label(t, "UnlockMonsterName", new Vector2(0f, -370f), new Vector2(800f, 130f), "", 96, gold);

        panel.getMonsterBtnGo = DialogLayout.TextButton(t, "GetMonsterBtn", new Vector2(0f, -560f), new Vector2(500f, 150f), "BtnPrimary", UnlockTexts.Take, 64, panel.GetMonsterBtn).GameObject;
        DialogLayout.TextLink(t, "CloseBtn", new Vector2(0f, -740f), new Vector2(240f, 90f), UnlockTexts.GiveUp, 44, mist, panel.CloseBtnOnClick);
        return root;
    }
}
