/*
 * Build sets up two halves that meet in one StartSplash: a 3D stage with camera, sun and model
 * holder, and a canvas with title, progress bar and texts. The splash is created first because
 * BuildStage stores the showroom in it and Build later stores the bar's fill. Once running,
 * StartSplash shows the monster, turns its holder and raises the fill. The two text labels go to
 * StartSenceMgr on the canvas object instead.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.Scenes;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Content.Levels;
using Grommelfen.Game.Gameplay;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Content.Scenes;

/// <summary>
/// The start scene: the first monster cheering on a grassy turntable under an evening sky, the
/// game's name set large with a dark outline, a loading bar, the health tip and the company line.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";

    /// <summary>
    /// Used for the title and its outline copies here; the loading panel in PanelCanvases sets its
    /// own text.
    /// </summary>
    public const string Title = "Grommelfen";

    /// <summary>
    /// PanelCanvases puts this same text on the loading panel, so a change shows in both places.
    /// The line break makes it two lines, which have to fit the 120-unit-high labels.
    /// </summary>
    public const string HealthTip = "抵制不良游戏，拒绝盗版游戏。注意自我保护，谨防受骗上当。\n适度游戏益脑，沉迷游戏伤身。合理安排时间，享受健康生活。";

    public const string CompanyInfo = "Grommelfen 工作室 出品";

    private static readonly Color sky = new(0.2f, 0.55f, 0.42f);
    private static readonly Color outline = new(0.06f, 0.2f, 0.12f);
    private static readonly Color titleColor = new(1f, 0.86f, 0.3f);
    private static readonly Material turntable = new("Turntable", new Color(0.42f, 0.75f, 0.35f));
    private static readonly Material rim = new("TurntableRim", new Color(0.95f, 0.78f, 0.3f));

    public static void Build(Scene scene)
    {
        var splash = new GameObject("Splash").AddComponent<StartSplash>();
        BuildStage(splash);

        var canvas = UiParts.Canvas("StartCanvas", 0);
        var root = canvas.Transform;
        OutlinedTitle(root, new Vector2(0f, 560f));
        UiParts.Panel(root, "ProgressBack", new Vector2(0f, -600f), new Vector2(720f, 44f), outline);
        // Shares its centre with the 720 by 44 back panel, so at 700 by 26 a full bar leaves a
        // border of 10 units at each end and 9 above and below.
        var fill = UiParts.Panel(root, "ProgressFill", new Vector2(0f, -600f), new Vector2(700f, 26f), titleColor);
        fill.FillMethod = FillMethod.Horizontal;
        // Starts empty; StartSplash eases it up, reaching 0.75 at half of StartSenceMgr.LoadDelay.
        fill.FillAmount = 0f;
        splash.progressFill = fill;

        var manager = canvas.GameObject.AddComponent<StartSenceMgr>();
        manager.healthTipsTxt = UiParts.Label(root, "HealthTips", new Vector2(0f, -730f), new Vector2(1040f, 120f), HealthTip, 30, Color.White);
        manager.companyInfoText = UiParts.Label(root, "CompanyInfo", new Vector2(0f, -860f), new Vector2(1040f, 60f), CompanyInfo, 30, Color.White);
        // The labels are set before the first frame, not one frame after it.
        ShownInfo.Apply(manager.healthTipsTxt, manager.companyInfoText);
    }

    private static void BuildStage(StartSplash splash)
    {
        var camera = new GameObject("Splash Camera").AddComponent<Camera>();
        camera.ClearColor = sky;
        camera.Transform.Position = new Vector3(0f, 2.6f, -7.5f);
        camera.Transform.LocalEulerAngles = new Vector3(6f, 0f, 0f);

        var sun = new GameObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.LocalEulerAngles = new Vector3(40f, -30f, 0f);
        sun.Ambient = 0.5f;

        var stage = new GameObject("Stage");
        // Both discs use the same mesh and height scale, so the 0.08 difference in y lifts the
        // turntable's top above the rim's, and the rim's wider scale (2.7 against 2.5) shows as a
        // ring around it.
        Parts.Shape(stage, "Rim", LevelKit.Column, rim, new Vector3(0f, -0.3f, 0f), scale: new Vector3(2.7f, 0.5f, 2.7f));
        Parts.Shape(stage, "Turntable", LevelKit.Column, turntable, new Vector3(0f, -0.22f, 0f), scale: new Vector3(2.5f, 0.5f, 2.5f));
        // StartSplash rotates only this holder, so the rim and the turntable, built outside it,
        // stay still.
        var holder = Parts.Child(stage, "Monster", Vector3.Zero);
        var showroom = stage.AddComponent<UiShowModel>();
        showroom.modelParent = holder.Transform;
        splash.showroom = showroom;
    }

    // A dark copy behind the title at eight offsets reads as an outline.
    private static void OutlinedTitle(Transform root, Vector2 at)
    {
        const float width = 7f;
        for (var i = 0; i < 8; i++)
        {
            // Steps of 45 degrees: i = 0 gives the offset (7, 0), i = 1 about (4.95, 4.95), i = 2
            // (0, 7). All copies are therefore 7 units from the title.
            var angle = i * MathF.PI / 4f;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * width;
            UiParts.Label(root, "TitleOutline", at + offset, new Vector2(1060f, 240f), Title, 170, outline);
        }

        // Created after the copies so that it lies over them; it needs the same box and font size,
        // or the outline would no longer line up.
        UiParts.Label(root, "Title", at, new Vector2(1060f, 240f), Title, 170, titleColor);
    }
}
