using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Content.Scenes;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Content.Ui.Panels;

/// <summary>
/// The level end screen's template on the 1080 x 1920 canvas, over a dimmed game: the reward page
/// (the level's jewels over a light burst, five multiplier fields on an arc, the swinging arrow,
/// the advert button with the multiplied amount and the close button) and the unlock page (the next
/// monster's silhouette filling up, its progress bar and percent, the continue button); and the
/// flying jewel.
/// </summary>
internal static class GameEndingPanelTemplate
{
    public const string JewelItemKey = "JewelItem";

    /// <summary>Where the arrow turns: far below the fields, so its tip sweeps along their arc.</summary>
    public static readonly Vector2 ArrowPivot = new(0f, -1270f);

    /// <summary>Distance from the pivot to the fields' centres and to the arrow's middle.</summary>
    public const float FieldRadius = 1470f;
    public const float ArrowRadius = 1330f;

    private static readonly Color gold = new(1f, 0.84f, 0.25f);
    private static readonly Color dim = new(0f, 0f, 0f, 0.62f);
    private static readonly Color soft = new(0.88f, 0.9f, 0.95f);

    // The jewels' container is scaled and placed so that the end of their flight, which is fixed in
    // its space, lands on the HUD's jewel icon while their burst stays around the amount.
    private static readonly Vector2 burstCentre = new(0f, 588f);
    private const float burstScale = 0.5124f;

    public static GameObject Build()
    {
        var root = new GameObject(nameof(PanelType.GameEndingPanel));
        UiParts.Stretch(RectTransform.Of(root));
        var tween = root.AddComponent<UIPanelTween>();
        tween.TweenEnabled = false;
        var panel = root.AddComponent<GameEndingPanel>();
        panel.jewelItemAR = JewelItemKey;
        var t = root.Transform;

        // Takes every touch, so nothing reaches the game below.
        UiParts.Stretched(t, "Dim").GameObject.AddComponent<Image>().Color = dim;
        BuildRewardPage(panel, t);
        BuildUnlockPage(panel, t);

        var container = UiParts.Element(t, "RewardItemContainer", burstCentre, new Vector2(980f, 904f)).Transform;
        container.LocalScale = new Vector3(burstScale, burstScale, 1f);
        panel.rewardItemContainerGO = container.GameObject;
        return root;
    }

    public static GameObject BuildJewel()
    {
        var jewel = new GameObject(JewelItemKey);
        RectTransform.Of(jewel).SizeDelta = new Vector2(110f, 110f);
        var image = jewel.AddComponent<Image>();
        image.Sprite = ResourcesMgr.Instance.LoadSprite("Jewel");
        image.RaycastTarget = false;
        jewel.AddComponent<JewelItem>();
        return jewel;
    }

    private static void BuildRewardPage(GameEndingPanel panel, Transform root)
    {
        var page = UiParts.Stretched(root, "MultRewardPage").Transform;
        panel.multRewardPageGO = page.GameObject;

        UiParts.SpriteImage(page, "LightBurst", burstCentre, new Vector2(660f, 660f), "LightBurst");
        UiParts.Label(page, "Title", new Vector2(0f, 800f), new Vector2(400f, 100f), EndTexts.Title, 72, gold);
        UiParts.SpriteImage(page, "Jewel", new Vector2(0f, 630f), new Vector2(150f, 150f), "Jewel");
        panel.rewardCountText = UiParts.Label(page, "RewardCountText", new Vector2(0f, 490f), new Vector2(600f, 120f), "0", 100, gold);

        BuildFields(panel, page);
        var arrow = UiParts.Element(page, "MultRewardArrow", ArrowPivot, Vector2.Zero).Transform;
        arrow.LocalEulerAngles = panel.multRewardArrowStartRot;
        UiParts.SpriteImage(arrow, "Arrow", new Vector2(0f, -ArrowRadius), new Vector2(70f, 150f), "EndArrow");
        panel.multRewardArrowTF = arrow;

        var ad = UiParts.Button(page, "FreeMultRewardBtn", new Vector2(0f, -260f), new Vector2(560f, 170f), "BtnAd", panel.FreeMultScoreBtnOnClick).Transform;
        panel.freeMultRewardBtnGO = ad.GameObject;
        // On the button, so that it goes with it.
        var hint = UiParts.Label(ad, "AdHint", new Vector2(0f, 140f), new Vector2(900f, 70f), EndTexts.AdHint, 44, Color.White);
        hint.GameObject.AddComponent<IgnoreButtonColorTween>();
        UiParts.SpriteImage(ad, "IconVideo", new Vector2(-200f, 6f), new Vector2(90f, 90f), "IconVideo");
        UiParts.SpriteImage(ad, "Jewel", new Vector2(-100f, 6f), new Vector2(76f, 76f), "Jewel");
        panel.multRewardAdBtnText = UiParts.Label(ad, "MultRewardAdBtnText", new Vector2(80f, 6f), new Vector2(280f, 110f), "0", 76, Color.White);
        panel.multRewardAdBtnText.Alignment = Alignment.MiddleLeft;

        panel.closeBtnGO = DialogLayout.TextLink(page, "CloseBtn", new Vector2(0f, -470f), new Vector2(520f, 90f), EndTexts.Close, 46, soft, panel.CloseBtnOnClick).GameObject;
        panel.closeBtnGO.SetActive(false);
    }

    // Each field sits on the arc at the middle of its angle range, turned with it.
    private static void BuildFields(GameEndingPanel panel, Transform page)
    {
        var labels = new Text[GameEndingPanel.MultFields.Count];
        foreach (var field in GameEndingPanel.MultFields)
        {
            var turn = ((field.From + field.To) / 2f) - 180f;
            var radians = turn * MathF.PI / 180f;
            var centre = ArrowPivot + (FieldRadius * new Vector2(-MathF.Sin(radians), MathF.Cos(radians)));
            var image = UiParts.SpriteImage(page, "MultField" + field.Label, centre, new Vector2(165f, 120f), "MultField");
            image.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
            labels[field.Label] = UiParts.Label(image.Transform, "MultNumText", new Vector2(0f, 4f), new Vector2(160f, 100f), EndTexts.Times + Engine.UI.NumberTexts.Of(field.Multiplier), 60, Color.White);
        }

        panel.multNumTextList = labels.ToList();
    }

    private static void BuildUnlockPage(GameEndingPanel panel, Transform root)
    {
        var page = UiParts.Stretched(root, "UnlockPage").Transform;
        panel.unlockPageGO = page.GameObject;

        DialogLayout.Frame(page, new Vector2(0f, 90f), new Vector2(860f, 1060f), new Vector2(640f, 130f), EndTexts.UnlockTitle, 56);

        // Drawn at the pictures' own size, then the whole icon is scaled up to fill the dialog.
        var icon = UiParts.Element(page, "MonsterIcon", new Vector2(0f, 260f), new Vector2(220f, 220f)).Transform;
        icon.LocalScale = new Vector3(1.7f, 1.7f, 1f);
        panel.unlockProcessBgImg = UiParts.Element(icon, "UnlockProcessBgImg", Vector2.Zero, new Vector2(220f, 220f)).GameObject.AddComponent<Image>();
        panel.unlockProcessBgImg.RaycastTarget = false;
        var fill = UiParts.Element(icon, "UnlockProcessIconImg", Vector2.Zero, new Vector2(220f, 220f)).GameObject.AddComponent<Image>();
        fill.RaycastTarget = false;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = FillOrigin.Bottom;
        panel.unlockProcessIconImg = fill;

        panel.percentSlider = UiParts.Slider(page, "PercentSlider", new Vector2(0f, -60f), new Vector2(640f, 60f), "ProgressBg", "ProgressFill");
        panel.percentSlider.Value = 0f;
        panel.percentNumText = UiParts.Label(page, "PercentNumText", new Vector2(0f, -150f), new Vector2(400f, 90f), "0%", 64, gold);
        DialogLayout.Hint(page, "UnlockHint", new Vector2(0f, -228f), new Vector2(760f, 60f), EndTexts.UnlockHint, 40);

        panel.continueBtnGO = DialogLayout.TextButton(page, "ContinueBtn", new Vector2(0f, -335f), new Vector2(380f, 130f), "BtnPrimary", EndTexts.Continue, 60, panel.ContinueButtonClick).GameObject;
        panel.continueBtnGO.SetActive(false);
        page.GameObject.SetActive(false);
    }
}
