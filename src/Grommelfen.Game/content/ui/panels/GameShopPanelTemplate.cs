/*
 * Assembles the shop and fills the fields of its panel component, which goes on the root first
 * because the buttons bind to its handlers. Page makes a container and grid for each of the three
 * kinds, Tab makes the matching tab, and both take a flag for the state they start in. Siblings
 * are added from back to front: page background, grids, tabs, then the advert button and its mask.
 * The grids are left without cells here.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Content.Scenes;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Content.Ui.Panels;

/// <summary>
/// The shop's template on the 1080 x 1920 canvas: title and close button at the top, an empty
/// showroom rectangle, the three tabs (Land selected), the page background with one grid of cells
/// per page, and the advert-unlock button with its mask. The band from y 590 to 810 stays clear,
/// because the HUD's floating tip shows there beneath the shop.
/// </summary>
internal static class GameShopPanelTemplate
{
    /// <summary>
    /// A selected tab is 52 x 2.5 = 130 units high, so it spans y -85 to 45 and ends just above the
    /// page's top edge at -90.
    /// </summary>
    public const float TabsY = -20f;
    /// <summary>
    /// Centre of both the 760 high background and the grids, so they move together. The background
    /// spans y -850 to -90.
    /// </summary>
    public const float PageY = -470f;

    // A tab is authored small and shown scaled, 2.5 when selected and 1.8 otherwise.
    private static readonly Vector2 tabSize = new(128f, 52f);
    private static readonly Vector2 cellSpacing = new(30f, 20f);

    public static GameObject Build()
    {
        var root = new GameObject(nameof(PanelType.GameShopPanel));
        UiParts.Stretch(RectTransform.Of(root));
        var shop = root.AddComponent<GameShopPanel>();
        var t = root.Transform;

        // Spans y 810 to 930, so its lower edge just touches the band kept clear for the tip.
        var title = UiParts.SpriteImage(t, "Title", new Vector2(0f, 870f), new Vector2(520f, 120f), "DialogTitle");
        UiParts.Label(title.Transform, "Text", new Vector2(0f, 6f), new Vector2(480f, 100f), ShopTexts.Title, 60, Color.White);
        var jewels = UiParts.SpriteImage(t, "JewelCounter", new Vector2(-405f, 870f), new Vector2(230f, 84f), "JewelCounterBg");
        UiParts.SpriteImage(jewels.Transform, "Jewel", new Vector2(-80f, 2f), new Vector2(56f, 56f), "Jewel");
        shop.jewelCountText = UiParts.Label(jewels.Transform, "JewelCountText", new Vector2(24f, 2f), new Vector2(150f, 70f), "0", 44, Color.White);
        shop.closeBtnGO = UiParts.Button(t, "CloseBtn", new Vector2(445f, 870f), new Vector2(100f, 100f), "BtnClose", shop.CloseBtnOnClick).GameObject;

        // Spans y 60 to 580, between the top of a selected tab at 45 and the clear band at 590. It
        // has no image, only a rectangle for the panel to use.
        shop.showroomRT = UiParts.Element(t, "ShowroomRect", new Vector2(0f, 320f), new Vector2(600f, 520f));

        UiParts.SpriteImage(t, "PageBg", new Vector2(0f, PageY), new Vector2(1000f, 760f), "PageBg");
        (shop.landContainerGO, shop.landItemContentRT) = Page(t, "Land", true);
        (shop.seaContainerGO, shop.seaItemContentRT) = Page(t, "Sea", false);
        (shop.skyContainerGO, shop.skyItemContentRT) = Page(t, "Sky", false);

        // The tab flagged as selected must be the one whose page was built as shown above, or the
        // shop would open with a tab that does not match its grid.
        shop.landBtnGO = Tab(t, "LandBtn", -320f, "TabLand", ShopTexts.Land, true, shop.LandBtnOnClick);
        shop.seaBtnGO = Tab(t, "SeaBtn", 0f, "TabSea", ShopTexts.Sea, false, shop.SeaBtnOnClick);
        shop.skyBtnGO = Tab(t, "SkyBtn", 320f, "TabSky", ShopTexts.Sky, false, shop.SkyBtnOnClick);

        shop.jewelUnlockBtnGO = DialogLayout.AdButton(t, "JewelUnlockBtn", new Vector2(0f, -878f), new Vector2(460f, 130f), ShopTexts.AdUnlock, 44, shop.JewelUnlockBtnOnClick).GameObject;

        // A sibling above the button, so that while it is shown it takes the taps.
        var mask = UiParts.SpriteImage(t, "JewelUnlockBtnMask", new Vector2(0f, -878f), new Vector2(470f, 140f), "AdMask");
        // Ten units larger than the button each way, so no edge of the button stays open to taps.
        // Without this flag the mask would cover the button but let taps through.
        mask.RaycastTarget = true;
        shop.jewelUnlockBtnMaskGO = mask.GameObject;
        return root;
    }

    /// <summary>
    /// Returns the container, for showing and hiding the page, and the grid's rectangle, as the
    /// parent for its cells.
    /// </summary>
    private static (GameObject Container, RectTransform Content) Page(Transform root, string name, bool shown)
    {
        var container = UiParts.Stretched(root, name + "Container");
        var cell = MonsterItemTemplate.Size;
        // Exactly three cells and two gaps: 3 x cell width + 60. The height holds two rows and one
        // gap, 2 x cell height + 20, so six cells fill the page. A change to the column count must
        // be made here and in ConstraintCount.
        var width = (3 * cell.X) + (2 * cellSpacing.X);
        var height = (2 * cell.Y) + cellSpacing.Y;
        var grid = UiParts.Element(container.Transform, name + "ItemContent", new Vector2(0f, PageY), new Vector2(width, height)).GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = cellSpacing;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        container.GameObject.SetActive(shown);
        return (container.GameObject, grid.GetComponent<RectTransform>()!);
    }

    private static GameObject Tab(Transform root, string name, float x, string glyph, string label, bool selected, Action onClick)
    {
        var image = UiParts.SpriteImage(root, name, new Vector2(x, TabsY), tabSize, "TabOn");
        // Both states use the same sprite; tint, fill and scale alone tell them apart. The values
        // come from the panel, so the authored look matches the constants it holds.
        image.Color = selected ? Color.White : GameShopPanel.TabOffColor;
        image.FillAmount = selected ? GameShopPanel.TabOnFill : GameShopPanel.TabOffFill;
        image.Transform.LocalScale = new Vector3(selected ? GameShopPanel.TabOnScale : GameShopPanel.TabOffScale);
        var hit = MonsterItemTemplate.HitArea(image.Transform, onClick);
        // Glyph and label hang below the tab, so their small sizes grow and shrink with its scale.
        UiParts.SpriteImage(hit, "Glyph", new Vector2(-36f, 2f), new Vector2(30f, 30f), glyph);
        UiParts.Label(hit, "Label", new Vector2(16f, 1f), new Vector2(72f, 40f), label, 22, Color.White);
        return image.GameObject;
    }
}
