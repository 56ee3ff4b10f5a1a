using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Content.Scenes;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Content.Ui.Panels;

/// <summary>
/// The leaderboard's template on the 1080 x 1920 canvas: a dimmer that keeps touches off the
/// game, a tall page, five competitor rows that slide down into place under the header, the
/// player's own highlighted row over the third of them, the jewel balance and the continue button.
/// </summary>
internal static class GameLeaderboardPanelTemplate
{
    public const int Rows = 5;

    /// <summary>Canvas units between the centres of two rows.</summary>
    public const float RowStep = 160f;

    /// <summary>Height of the rows' frame on the page; the list moves within it.</summary>
    private const float ListY = 100f;

    private static readonly Color ink = Color.FromHex("#1C2748")!.Value;
    private static readonly Color dim = new(0.04f, 0.06f, 0.14f, 0.72f);

    public static GameObject Build()
    {
        var root = DialogLayout.PanelRoot<GameLeaderboardPanel>(PanelType.GameLeaderboardPanel, out var panel);
        var t = root.Transform;

        // Takes every touch while the board is up, so none reaches the joystick below.
        var dimmer = UiParts.Stretched(t, "Dim").GameObject.AddComponent<Image>();
        dimmer.Color = dim;
        UiParts.SpriteImage(t, "Page", new Vector2(0f, 20f), new Vector2(1000f, 1760f), "PageBg");

        var list = UiParts.Element(t, "List", new Vector2(0f, ListY), new Vector2(1000f, 1000f)).Transform;
        BuildList(panel, list);
        BuildPlayer(panel, list);
        BuildHeader(t);
        BuildFooter(panel, t);
        return root;
    }

    private static void BuildList(GameLeaderboardPanel panel, Transform root)
    {
        var list = UiParts.Element(root, "Leaderboard", new Vector2(0f, GameLeaderboardPanel.ListStartY), new Vector2(920f, Rows * RowStep)).Transform;
        panel.Leaderboard = list;
        for (var i = 0; i < Rows; i++)
        {
            var y = (GameLeaderboardPanel.PlayerRow - i) * RowStep;
            var row = UiParts.SpriteImage(list, "Item" + (i + 1), new Vector2(0f, y), new Vector2(920f, 130f), "RankRow").Transform;
            var item = row.GameObject.AddComponent<LeaderboardItem>();
            (item._rank, item._name) = RowContent(row, "", "");
            panel.Item.Add(item);
        }
    }

    private static void BuildPlayer(GameLeaderboardPanel panel, Transform root)
    {
        var row = UiParts.SpriteImage(root, "Player", new Vector2(0f, GameLeaderboardPanel.ListEndY), new Vector2(920f, 130f), "RankRowSelf").Transform;
        row.LocalScale = new Vector3(GameLeaderboardPanel.PlayerStartScale);
        panel.Player = row;
        (panel._playerRank, _) = RowContent(row, "", LeaderboardTexts.Self);
    }

    // Rank on the left, then the avatar, then the nickname.
    private static (Text Rank, Text Name) RowContent(Transform row, string rank, string name)
    {
        var rankText = UiParts.Label(row, "Rank", new Vector2(-330f, 0f), new Vector2(220f, 100f), rank, 50, ink);
        UiParts.SpriteImage(row, "Avatar", new Vector2(-160f, 0f), new Vector2(100f, 100f), "Avatar");
        var nameText = UiParts.Label(row, "Name", new Vector2(170f, 0f), new Vector2(500f, 100f), name, 46, ink);
        nameText.Alignment = Alignment.MiddleLeft;
        return (rankText, nameText);
    }

    // Drawn over the list, which slides out from under it.
    private static void BuildHeader(Transform root)
    {
        var header = UiParts.SpriteImage(root, "Header", new Vector2(0f, 748f), new Vector2(1000f, 300f), "PageBg").Transform;
        UiParts.SpriteImage(header, "Ribbon", new Vector2(0f, 40f), new Vector2(640f, 130f), "DialogTitle");
        UiParts.Label(header, "Title", new Vector2(0f, 50f), new Vector2(560f, 100f), LeaderboardTexts.Title, 64, Color.White);
        UiParts.Label(header, "Subtitle", new Vector2(0f, -70f), new Vector2(800f, 60f), LeaderboardTexts.Subtitle, 40, ink);
    }

    private static void BuildFooter(GameLeaderboardPanel panel, Transform root)
    {
        UiParts.Label(root, "BalanceLabel", new Vector2(0f, -505f), new Vector2(600f, 60f), LeaderboardTexts.Balance, 40, ink);
        var balance = UiParts.SpriteImage(root, "Balance", new Vector2(0f, -590f), new Vector2(360f, 100f), "JewelCounterBg").Transform;
        UiParts.SpriteImage(balance, "Jewel", new Vector2(-130f, 2f), new Vector2(70f, 70f), "Jewel");
        panel._totaljewelNum = UiParts.Label(balance, "TotalJewelNum", new Vector2(30f, 2f), new Vector2(240f, 84f), "0", 52, Color.White);

        panel.continueBtnGO = DialogLayout.TextButton(root, "ContinueBtn", new Vector2(0f, -745f), new Vector2(380f, 130f), "BtnPrimary", LeaderboardTexts.Continue, 60, panel.BtnContinue).GameObject;
    }
}
