using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Content.Scenes;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Content.Ui.Panels;

/// <summary>
/// The shop cell "MonsterItem", 280 x 320 canvas units: the two backgrounds, the monster's icon,
/// the overlays of the current, unlocked and locked looks (the locked one with the silhouette,
/// padlock and price) and the new-monster marker. The tap area is a child, so a press bounces
/// the child while the cell itself takes the highlight's scale.
/// </summary>
internal static class MonsterItemTemplate
{
    public static readonly Vector2 Size = new(280f, 320f);

    private static readonly Vector2 iconAt = new(0f, 30f);
    private static readonly Color navy = new(0.11f, 0.15f, 0.28f);
    private static readonly Color gold = new(1f, 0.84f, 0.25f);

    public static GameObject Build()
    {
        var root = new GameObject(GameShopPanel.ItemTemplate);
        RectTransform.Of(root).SizeDelta = Size;
        var item = root.AddComponent<MonsterItem>();

        var cell = HitArea(root.Transform, item.MonsterItemBtnOnClick);

        item.unlockBgImg = Background(cell, "UnlockBg", "ShopCell");
        item.selectedBgImg = Background(cell, "SelectedBg", "ShopCellLit");
        item.selectedBgImg.GameObject.SetActive(false);
        item.monsterIconImg = UiParts.SpriteImage(cell, "MonsterIcon", iconAt, new Vector2(220f, 220f), "MonsterIcon1_3");

        var selected = UiParts.Element(cell, "SelectedContainer", Vector2.Zero, Size).Transform;
        UiParts.Label(selected, "Label", new Vector2(0f, -112f), new Vector2(240f, 60f), ShopTexts.InUse, 44, Color.White);
        item.selectedContainerGO = selected.GameObject;

        var unlocked = UiParts.Element(cell, "UnlockContainer", Vector2.Zero, Size).Transform;
        UiParts.Label(unlocked, "Label", new Vector2(0f, -112f), new Vector2(240f, 60f), ShopTexts.Owned, 40, navy);
        item.unlockContainerGO = unlocked.GameObject;

        var locked = UiParts.Element(cell, "LockContainer", Vector2.Zero, Size).Transform;
        item.lockIconImg = UiParts.SpriteImage(locked, "Silhouette", iconAt, new Vector2(220f, 220f), "MonsterIcon1_BG");
        UiParts.SpriteImage(locked, "IconLock", iconAt, new Vector2(80f, 80f), "IconLock");
        UiParts.SpriteImage(locked, "Jewel", new Vector2(-70f, -112f), new Vector2(56f, 56f), "Jewel");
        item.JewelNeed = UiParts.Label(locked, "JewelNeed", new Vector2(24f, -112f), new Vector2(150f, 60f), "0", 44, navy);
        item.lockContainerGO = locked.GameObject;

        item.RedPoint = UiParts.SpriteImage(cell, "RedPoint", new Vector2(108f, 128f), new Vector2(70f, 70f), "NewMarker").GameObject;
        item.RedPoint.AddComponent<IgnoreButtonColorTween>();
        item.RedPoint.SetActive(false);
        return root;
    }

    /// <summary>
    /// An invisible button stretched over <paramref name="parent"/>: its press bounces and shades only
    /// what lies below it, leaving the scale and colours that the code sets on the parent alone.
    /// </summary>
    public static Transform HitArea(Transform parent, Action onClick)
    {
        var hit = UiParts.Stretched(parent, "Button").GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        hit.GameObject.AddComponent<UIButtonTween>().Clicked += onClick;
        return hit.Transform;
    }

    private static Image Background(Transform cell, string name, string sprite) => UiParts.SpriteImage(cell, name, Vector2.Zero, Size, sprite);
}
