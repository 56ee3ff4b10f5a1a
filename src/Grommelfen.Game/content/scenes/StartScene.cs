using System.Numerics;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.Scenes;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Content.Scenes;

/// <summary>The start scene: a splash canvas with the title, the health tip and the company line.</summary>
public static class StartScene
{
    public const string Name = "Start";

    public const string HealthTip = "抵制不良游戏，拒绝盗版游戏。注意自我保护，谨防受骗上当。\n适度游戏益脑，沉迷游戏伤身。合理安排时间，享受健康生活。";

    public const string CompanyInfo = "Grommelfen 工作室 出品";

    private static readonly Color background = new(0.16f, 0.42f, 0.3f);

    public static void Build(Scene scene)
    {
        var canvas = UiParts.Canvas("StartCanvas", 0);
        var root = canvas.Transform;
        UiParts.Stretched(root, "Background").GameObject.AddComponent<Engine.UI.Image>().Color = background;
        UiParts.Label(root, "Title", new Vector2(0f, 300f), new Vector2(1000f, 200f), "Grommelfen", 120, Color.White);
        var manager = canvas.GameObject.AddComponent<StartSenceMgr>();
        manager.healthTipsTxt = UiParts.Label(root, "HealthTips", new Vector2(0f, -650f), new Vector2(1040f, 120f), HealthTip, 30, Color.White);
        manager.companyInfoText = UiParts.Label(root, "CompanyInfo", new Vector2(0f, -820f), new Vector2(1040f, 60f), CompanyInfo, 30, Color.White);
    }
}
