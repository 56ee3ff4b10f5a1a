/*
 * Assembles the HUD and fills the fields of its GameUIPanel component. Build adds the component
 * first, then calls one helper per group; each helper parents its elements to the root, stores
 * what the panel needs later and binds buttons to the panel's handlers. Combo, announcement and
 * tip are added last, so they come after the groups in sibling order. Growth bar, fight parts,
 * score meter, announcement and tip start inactive, while the top, left and shop groups and the
 * start hint start active.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Content.Scenes;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Content.Ui.Panels;

/// <summary>
/// The HUD's template on the 1080 x 1920 canvas: top group (level plate, jewel counter, roadmap),
/// left group (settings, more games), shop button, start hint, growth bar, fight bars and hints,
/// multiply-score meter, combo counter, announcement and floating tip. Only the buttons take
/// pointers, so a touch anywhere else reaches the joystick below.
/// </summary>
internal static class GameUIPanelTemplate
{
    /// <summary>
    /// Shared by the slots and the dots, which are separate children of the top group and must stay
    /// on one line.
    /// </summary>
    public const float RoadmapY = -190f;

    private static readonly Color gold = new(1f, 0.84f, 0.25f);
    private static readonly Color damage = new(1f, 0.32f, 0.25f);

    public static GameObject Build()
    {
        var root = new GameObject(nameof(PanelType.GameUIPanel));
        UiParts.Stretch(RectTransform.Of(root));
        // Must come before the helpers, which write into its fields and bind their buttons to its
        // methods.
        var hud = root.AddComponent<GameUIPanel>();
        var t = root.Transform;

        BuildTop(hud, t);
        BuildLeft(hud, t);
        BuildShop(hud, t);
        BuildStartTip(hud, t);
        BuildGrowthBar(hud, t);
        BuildFight(hud, t);
        BuildMultScore(hud, t);

        hud.comboText = UiParts.Label(t, "ComboText", new Vector2(0f, 330f), new Vector2(700f, 140f), "连击×0", 96, gold);
        // Placed at the panel's own start position, so the template and the panel's movement begin
        // from the same number.
        hud.broadcastText = UiParts.Label(t, "BroadcastText", new Vector2(0f, GameUIPanel.BroadcastStartY), new Vector2(1000f, 160f), "", 110, gold);
        hud.broadcastText.GameObject.SetActive(false);

        var tip = UiParts.SpriteImage(t, "Tip", new Vector2(0f, GameUIPanel.TipStartY), new Vector2(640f, 100f), "TipBg");
        hud.tipText = UiParts.Label(tip.Transform, "TipText", Vector2.Zero, new Vector2(600f, 90f), "", 40, Color.White);
        // Hides the background and its text together. The panel is given only the text, whose
        // parent is this background.
        tip.GameObject.SetActive(false);

        // The roadmap is built with Tip1 in its slots and Icon1 in its dots; the panel gets these
        // sprites so that it can exchange them.
        hud.Tip1 = ResourcesMgr.Instance.LoadSprite("Tip1");
        hud.Tip2 = ResourcesMgr.Instance.LoadSprite("Tip2");
        hud.Tip3 = ResourcesMgr.Instance.LoadSprite("Tip3");
        hud.Icon1 = ResourcesMgr.Instance.LoadSprite("Icon1");
        hud.Icon2 = ResourcesMgr.Instance.LoadSprite("Icon2");
        return root;
    }

    private static void BuildTop(GameUIPanel hud, Transform root)
    {
        // The whole top group hangs on this container, so moving it moves the plate, the counter
        // and the roadmap together. Positions below are relative to its centre, not to the canvas.
        var top = UiParts.Element(root, "TopContainer", new Vector2(0f, GameUIPanel.TopShownY), new Vector2(1080f, 400f)).Transform;
        hud.topContainerGO = top.GameObject;

        var plate = UiParts.SpriteImage(top, "LevelPlate", new Vector2(0f, 40f), new Vector2(380f, 110f), "LevelPlate");
        hud.gameLvText = UiParts.Label(plate.Transform, "GameLvText", new Vector2(0f, 4f), new Vector2(360f, 90f), "", 60, Color.White);

        var jewels = UiParts.SpriteImage(top, "JewelCounter", new Vector2(360f, 170f), new Vector2(300f, 90f), "JewelCounterBg");
        UiParts.SpriteImage(jewels.Transform, "Jewel", new Vector2(-112f, 2f), new Vector2(64f, 64f), "Jewel");
        hud.curJewelCountText = UiParts.Label(jewels.Transform, "CurJewelCountText", new Vector2(30f, 2f), new Vector2(200f, 80f), "0", 50, Color.White);

        BuildRoadmap(hud, top);
    }

    // Slot 0 is where the block starts; the dots are its eight levels; slots 1 to 4 the milestones ahead.
    private static void BuildRoadmap(GameUIPanel hud, Transform top)
    {
        var last = UiParts.Element(top, "Last", new Vector2(0f, RoadmapY), new Vector2(1040f, 180f)).Transform;
        hud.Last = last;
        // Fixed at the left end and labelled once here; unlike the four icons, it is not stored in
        // a field of its own.
        var start = UiParts.SpriteImage(last, "Slot0", new Vector2(-450f, 0f), new Vector2(84f, 84f), "StageBadge");
        UiParts.Label(start.Transform, "Label", Vector2.Zero, new Vector2(120f, 60f), "1关", 28, Color.White);
        var icons = new Image[4];
        // Slot centres are 115 units apart and the slots 110 wide, which leaves 5 between
        // neighbours. The last one ends at 505, inside the 1040 wide strip.
        var xs = new[] { 105f, 220f, 335f, 450f };
        for (var i = 0; i < 4; i++)
        {
            var slot = UiParts.Element(last, "Slot" + (i + 1), new Vector2(xs[i], 10f), new Vector2(110f, 150f)).Transform;
            icons[i] = UiParts.SpriteImage(slot, "Icon", new Vector2(0f, 18f), new Vector2(96f, 96f), "Tip1");
            // Left empty and not stored in a field, so it can be reached only through the
            // hierarchy; keep the names and the order of icon and label.
            UiParts.Label(slot, "Label", new Vector2(0f, -52f), new Vector2(110f, 44f), "", 28, Color.White);
        }

        (hud._tip1, hud._tip2, hud._tip3, hud._tip4) = (icons[0], icons[1], icons[2], icons[3]);

        // With eight dots the row takes 8 x 40 + 7 x 12 = 404 units, about x -367 to 37 around its
        // centre. That fits between slot 0, which ends at -408, and slot 1, which starts at 50.
        var dots = UiParts.Row(top, "Mes", new Vector2(-165f, RoadmapY), new Vector2(40f, 40f), 12f, GameUIPanel.RoadmapBlock).Transform;
        for (var i = 0; i < GameUIPanel.RoadmapBlock; i++)
        {
            // The position is zero because the row lays out its children itself.
            UiParts.SpriteImage(dots, "Dot" + (i + 1), Vector2.Zero, new Vector2(40f, 40f), "Icon1");
        }

        hud.Mes = dots;
    }

    private static void BuildLeft(GameUIPanel hud, Transform root)
    {
        var left = UiParts.Element(root, "LeftContainer", new Vector2(GameUIPanel.LeftShownX, 0f), new Vector2(200f, 400f)).Transform;
        hud.leftContainerGO = left.GameObject;
        // Two 120 unit buttons and a gap of 24 need 264 units, so they fit the column's 280; a
        // third button would not. The column places them, hence their zero positions.
        var column = UiParts.Column(left, "Buttons", new Vector2(-70f, 200f), new Vector2(140f, 280f), 24f).Transform;
        hud.gameSettingBtnGO = UiParts.Button(column, "GameSettingBtn", Vector2.Zero, new Vector2(120f, 120f), "BtnSetting", hud.GameSettingBtnOnClick).GameObject;
        hud.moreGameBtnGO = UiParts.Button(column, "MoreGameBtn", Vector2.Zero, new Vector2(120f, 120f), "BtnMoreGame", hud.MoreGameBtnOnClick).GameObject;
    }

    private static void BuildShop(GameUIPanel hud, Transform root)
    {
        var right = UiParts.Element(root, "RightContainer", new Vector2(330f, 0f), new Vector2(200f, 400f)).Transform;
        // ShopShownX is measured from the container at x 330, not from the canvas centre. The
        // panel is given the button and not the container, so the button is what it can move.
        var shop = UiParts.Button(right, "GameShopBtn", new Vector2(GameUIPanel.ShopShownX, 300f), new Vector2(160f, 160f), "BtnShop", hud.GameShopBtnOnClick).Transform;
        hud.gameShopBtnGO = shop.GameObject;
        UiParts.Label(shop, "Label", new Vector2(0f, -96f), new Vector2(160f, 50f), HudTexts.Shop, 34, Color.White);
        hud.RedPoint = UiParts.SpriteImage(shop, "RedPoint", new Vector2(56f, 56f), new Vector2(40f, 40f), "RedPoint").GameObject;
        // The dot is a child of the button; this component marks it to be left out of the button's
        // colour change.
        hud.RedPoint.AddComponent<IgnoreButtonColorTween>();
    }

    private static void BuildStartTip(GameUIPanel hud, Transform root)
    {
        var tip = UiParts.Element(root, "GameStartTip", new Vector2(0f, -470f), new Vector2(800f, 300f)).Transform;
        // Left active, unlike the growth bar and fight parts, so the HUD starts in its state
        // before play.
        hud.gameStartTipGO = tip.GameObject;
        UiParts.Label(tip, "Text", new Vector2(0f, 90f), new Vector2(800f, 80f), HudTexts.StartHint, 56, Color.White);
        UiParts.SpriteImage(tip, "Hand", new Vector2(40f, -50f), new Vector2(150f, 150f), "StartHand");
    }

    private static void BuildGrowthBar(GameUIPanel hud, Transform root)
    {
        var group = UiParts.Element(root, "PlayerLv", new Vector2(0f, 560f), new Vector2(900f, 100f)).Transform;
        hud.playerLvGO = group.GameObject;
        // The bar ends at x -310 and 310 and the badges begin at 318 on either side, leaving 8
        // units between them.
        var bar = UiParts.Slider(group, "PlayerLvSlider", Vector2.Zero, new Vector2(620f, 56f), "GrowthBarBg", "GrowthBarFill");
        hud.playerLvSlider = bar;
        // Relies on the slider having a fill rectangle that carries an Image. Without the
        // rectangle this line throws; without the Image the field stays null.
        hud.playerLvImg = bar.FillRect!.GameObject.GetComponent<Image>()!;
        hud.playerCurStage = StageBadge(group, "PlayerCurStage", -360f, "1");
        hud.playerNextStage = StageBadge(group, "PlayerNextStage", 360f, "2");
        // Lies on the bar's own centre, so the two overlap if shown together. Only the group is
        // hidden here; choosing between them is up to the panel.
        hud.playerMaxStage = UiParts.Label(group, "PlayerMaxStage", Vector2.Zero, new Vector2(800f, 80f), HudTexts.LastStage, 56, gold);
        group.GameObject.SetActive(false);
    }

    // The label sits on its badge, which the HUD shows and hides with it.
    private static Text StageBadge(Transform group, string name, float x, string number)
    {
        var badge = UiParts.SpriteImage(group, name + "Badge", new Vector2(x, 0f), new Vector2(84f, 84f), "StageBadge");
        // Returns the text and not the badge, which the panel can reach as the text's parent.
        return UiParts.Label(badge.Transform, name, new Vector2(0f, 2f), new Vector2(84f, 70f), number, 48, Color.White);
    }

    private static void BuildFight(GameUIPanel hud, Transform root)
    {
        // As large as the canvas and centred on it, so positions inside it read as canvas
        // positions.
        var fight = UiParts.Element(root, "FightHp", Vector2.Zero, new Vector2(1080f, 1920f)).Transform;
        hud.fightHpGO = fight.GameObject;
        // The two bars mirror each other: x -490 to -50 for the player and 50 to 490 for the
        // enemy, with 100 units free in the middle.
        hud.playerHpSlider = UiParts.Slider(fight, "PlayerHpSlider", new Vector2(-270f, -560f), new Vector2(440f, 60f), "HpBarBg", "HpFillPlayer");
        hud.playerHpText = UiParts.Label(hud.playerHpSlider.Transform, "PlayerHpText", new Vector2(0f, 2f), new Vector2(400f, 56f), "", 44, Color.White);
        hud.enemyHpSlider = UiParts.Slider(fight, "EnemyHpSlider", new Vector2(270f, -560f), new Vector2(440f, 60f), "HpBarBg", "HpFillEnemy");
        hud.enemyHpText = UiParts.Label(hud.enemyHpSlider.Transform, "EnemyHpText", new Vector2(0f, 2f), new Vector2(400f, 56f), "", 44, Color.White);
        // Mirrored like the bars, player on the left and enemy on the right; the colour tells the
        // player's loss from the enemy's.
        hud.playerReduceHpNumText = PopUp(fight, "PlayerReduceHpNumText", -GameUIPanel.PopUpX, damage);
        hud.enemyReduceHpNumText = PopUp(fight, "EnemyReduceHpNumText", GameUIPanel.PopUpX, gold);
        fight.GameObject.SetActive(false);

        // A child of the root and not of the fight group, so it can be shown and hidden apart from
        // the bars.
        var clickTip = UiParts.Element(root, "FightClickTip", new Vector2(0f, -690f), new Vector2(800f, 200f)).Transform;
        hud.fightClickTipGO = clickTip.GameObject;
        UiParts.Label(clickTip, "Text", new Vector2(0f, 40f), new Vector2(800f, 70f), HudTexts.TapHint, 50, Color.White);
        UiParts.SpriteImage(clickTip, "Hand", new Vector2(300f, -20f), new Vector2(120f, 120f), "StartHand");
        clickTip.GameObject.SetActive(false);
    }

    /// <summary>
    /// Starts inactive inside a group that is inactive too, so a number appears only once both have
    /// been switched on.
    /// </summary>
    private static Text PopUp(Transform parent, string name, float x, Color color)
    {
        var popUp = UiParts.Label(parent, name, new Vector2(x, GameUIPanel.PopUpStartY), new Vector2(240f, 90f), "0", 72, color);
        popUp.GameObject.SetActive(false);
        return popUp;
    }

    private static void BuildMultScore(GameUIPanel hud, Transform root)
    {
        var group = UiParts.Element(root, "MultScore", new Vector2(360f, 80f), new Vector2(300f, 460f)).Transform;
        hud.multScoreGO = group.GameObject;
        UiParts.SpriteImage(group, "ScoreMeter", Vector2.Zero, new Vector2(120f, 420f), "ScoreMeter");
        // Starts at the lowest point of its path, measured from the group's centre. The panel gets
        // its transform to move it along the meter, which itself stays still.
        hud.scoreArrowTF = UiParts.SpriteImage(group, "ScoreArrow", new Vector2(110f, GameUIPanel.ScoreArrowBottomY), new Vector2(120f, 80f), "ScoreArrow").Transform;
        group.GameObject.SetActive(false);
    }
}
