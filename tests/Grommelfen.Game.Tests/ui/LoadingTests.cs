/*
 * Covers what is on screen while the game loads: the LoadingPanel with its bar and labels, the
 * iris mask and the start scene's switch to the main scene, along with the ResourcesMgr and UITool
 * helpers that create objects. Each test works in its own GameTestEnvironment, made before it
 * touches World or a singleton. The scene test advances the game by stepping GameLoop 0.02 seconds
 * at a time, so its waits are counted in steps.
 */
using System.Numerics;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Boot;
using Grommelfen.Game.Content.Scenes;
using Grommelfen.Game.Core;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Tests.UI;

public sealed class LoadingTests
{
    /// <summary>
    /// The text is the share times 100 with two decimals, so 1/3 reads 33.33% and 0.004 reads
    /// 0.40%, its trailing zero kept; the bar takes the share unscaled.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.00%")]
    [InlineData(1f, "100.00%")]
    [InlineData(0.5f, "50.00%")]
    [InlineData(1f / 3f, "33.33%")]
    [InlineData(0.004f, "0.40%")]
    public void SetProgressMovesTheBarAndShowsPercentWithTwoDecimals(float value, string text)
    {
        using var env = new GameTestEnvironment();
        var panel = NewLoadingPanel();
        panel.SetProgress(value);
        Assert.Equal(text, panel.processPercentText!.Content);
        Assert.Equal(value, panel.loadingSlider!.Value, 4);
    }

    [Fact]
    public void TheLoadingPanelsLabelsFollowTheDisplayFlagsOnlyWhileItIsShown()
    {
        using var env = new GameTestEnvironment();
        Grommelfen.Game.Platform.HostBridge.Install(new Grommelfen.Game.Platform.ScriptedHost());
        var panel = NewLoadingPanel();
        var settings = BuildSetting.Instance;
        settings.showCompanyInfo = true;
        panel.Init();
        Assert.True(panel.companyInfoText!.GameObject.ActiveSelf);
        // Compared with the setting itself, so this check holds for either value of the flag.
        Assert.Equal(settings.showHealthTip, panel.healthTipsTxt!.GameObject.ActiveSelf);

        settings.showCompanyInfo = false;
        settings.EventChange();
        Assert.False(panel.companyInfoText.GameObject.ActiveSelf);

        panel.Hide();
        Assert.False(panel.GameObject.ActiveSelf);
        // After Hide a change of settings must no longer reach the labels, so switching the flag
        // back to true leaves the text inactive.
        settings.showCompanyInfo = true;
        settings.EventChange();
        Assert.False(panel.companyInfoText.GameObject.ActiveSelf);
    }

    [Fact]
    public void MissingTemplatesAndSpritesAreLoggedWithTheirKeyAndGiveNull()
    {
        using var env = new GameTestEnvironment();
        using var log = new LogCapture();
        World.Current.Assets.RegisterTemplate("Thing", () => new GameObject("template"));
        var resources = ResourcesMgr.Instance;

        Assert.Equal("copy", resources.Load("Thing", "copy")!.Name);
        Assert.Null(resources.Load("Nothing", "Nothing"));
        Assert.Null(resources.LoadSprite("Icon_9"));
        // The exact list also proves that the load that worked logged nothing, and it fixes both
        // message forms, with a sprite's key in brackets.
        Assert.Equal(new[] { "Nothing load fail", "GameUISprites[Icon_9] load fail" }, log.Errors);
    }

    [Fact]
    public void TheStartSceneLoadsTheMainSceneAfterHalfASecondWithoutTheSuccessCallback()
    {
        using var env = new GameTestEnvironment();
        Grommelfen.Game.Platform.HostBridge.Install(new Grommelfen.Game.Platform.ScriptedHost());
        GameBoot.Start(World.Current);
        LevelFixture.Register(World.Current.Assets);
        GameLoop.Step(0.02f);
        Assert.Equal(StartScene.Name, World.Current.Scenes.ActiveScene.Name);
        GameLoop.Step(0.02f); // the controller starts with the scene's first frame
        Assert.NotNull(GameObject.Find(Grommelfen.Game.Platform.HostMessageTargets.PlatformSetting));

        // Close the iris by hand: only the success callback would open it again.
        var mask = LoadingMask.Instance.loadingMaskGO!;
        mask.Transform.LocalScale = Vector3.One;
        mask.SetActive(true);
        // These 23 steps make 0.46 seconds, still short of the half second; the 4 after the check
        // bring it to 0.54, just past it.
        for (var i = 0; i < 23; i++)
        {
            GameLoop.Step(0.02f);
        }

        Assert.Equal(StartScene.Name, World.Current.Scenes.ActiveScene.Name);
        for (var i = 0; i < 4; i++)
        {
            GameLoop.Step(0.02f);
        }

        Assert.Equal(MainScene.Name, World.Current.Scenes.ActiveScene.Name);
        // Another 0.6 seconds would give a success callback time to open the iris, so finding the
        // mask still at scale 1 shows that none ran.
        for (var i = 0; i < 30; i++)
        {
            GameLoop.Step(0.02f);
        }

        Assert.Equal(GameStage.Preparing, GameDataMgr.Instance.gameStage);
        Assert.True(mask.ActiveSelf);
        Assert.Equal(1f, mask.Transform.LocalScale.X);
        // No listener may be left on the settings after the scene change.
        Assert.Equal(0, BuildSetting.Instance.eventChange.Count);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(100f, false)]
    public void TheIrisCoversTheScreenAtScaleOneAndShowsItAtScaleHundred(float scale, bool covers)
    {
        using var env = new GameTestEnvironment();
        var mask = LoadingOverlay.Create();
        var iris = mask.loadingMaskGO!;
        iris.Transform.LocalScale = new Vector3(scale);
        iris.SetActive(true);
        var hole = iris.GetComponent<Image>()!;
        var bars = iris.GetComponentsInChildren<Image>().Where(i => i != hole).ToList();
        var holeRadius = LoadingOverlay.HoleRadius * scale;

        // The grid spans a 1080 by 1920 area around the centre, edges and corners included. A
        // corner lies about 1101 units out, so at scale 100 the hole must reach that far wherever
        // its image covers the corner.
        for (var x = -540f; x <= 540f; x += 45f)
        {
            for (var y = -960f; y <= 960f; y += 48f)
            {
                var point = new Vector2(x, y);
                // Inside the hole image only its round hole lets the screen through.
                var inHoleImage = hole.RectTransform.ContainsCanvasPoint(point);
                var black = bars.Any(b => b.RectTransform.ContainsCanvasPoint(point)) || (inHoleImage && point.Length() > holeRadius);
                if (covers)
                {
                    Assert.True(black || point.Length() <= holeRadius, $"({x}, {y}) is not covered");
                }
                else
                {
                    Assert.False(black, $"({x}, {y}) is covered at scale {scale}");
                }
            }
        }

        if (covers)
        {
            // The loop accepts points inside the hole as covered, so without this limit a large
            // hole at scale 1 would pass.
            Assert.True(holeRadius < 20f, "at scale 1 only a pinhole is left");
        }
    }

    [Fact]
    public void UiToolInstantiatesBelowAParentWithItsPlacementResetAndItsLayer()
    {
        using var env = new GameTestEnvironment();
        // A parent on layer 5 and a template with its own position and scale make it visible
        // whether the copy took over the layer and was reset.
        var parent = new GameObject("parent") { Layer = 5 };
        var template = new GameObject("t");
        template.Transform.LocalPosition = new Vector3(3f, 4f, 5f);
        template.Transform.LocalScale = new Vector3(2f);

        var copy = UITool.Instantiate(parent, () => template)!;
        var empty = UITool.Instantiate(parent, "empty");
        var loose = UITool.Instantiate(null, "loose");

        foreach (var child in new[] { copy, empty })
        {
            Assert.Same(parent.Transform, child.Transform.Parent);
            Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
            Assert.Equal(Vector3.One, child.Transform.LocalScale);
            Assert.Equal(5, child.Layer);
        }

        Assert.Null(loose.Transform.Parent);
    }

    /// <summary>
    /// Puts the component on a bare object and wires the four fields that the tests read to new
    /// children by hand, so no scene has to be loaded.
    /// </summary>
    private static LoadingPanel NewLoadingPanel()
    {
        var obj = new GameObject("LoadingPanel");
        var panel = obj.AddComponent<LoadingPanel>();
        panel.loadingSlider = Child(obj, "Slider").AddComponent<Slider>();
        panel.processPercentText = Child(obj, "Percent").AddComponent<Text>();
        panel.healthTipsTxt = Child(obj, "Health").AddComponent<Text>();
        panel.companyInfoText = Child(obj, "Company").AddComponent<Text>();
        return panel;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
