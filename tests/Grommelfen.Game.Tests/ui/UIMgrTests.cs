/*
 * Checks how the panel manager loads panels, stacks them and runs their hide actions inside a
 * booted game. The two loading tests put their own panel list into the resources and call Boot,
 * which steps the loop and records a snapshot per frame. The others start a GameRun, whose HUD is
 * already up; where they show and hide panels, they let time pass with Seconds. The waits matter,
 * because a call for a panel that is still opening or closing is dropped.
 */
using Grommelfen.Engine;
using Grommelfen.Engine.Platform;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Boot;
using Grommelfen.Game.Core;
using Grommelfen.Game.Platform;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Tests.UI;

public sealed class UIMgrTests
{
    private const string ThreeRows = """
        { "mainSceneUIList": [
            { "panelType": "GameUIPanel", "layerType": "UI" },
            { "panelType": "GameShopPanel", "layerType": "UI" },
            { "panelType": "GameLosePanel", "layerType": "Dialog" } ] }
        """;

    [Fact]
    public void ThreeRowsReportAThirdTwoThirdsAndAllOneFrameApartThenTheHudShows()
    {
        using var env = new GameTestEnvironment();
        env.AddMemoryResources().Set(UIPanelData.ResourcePath, ThreeRows);
        var frames = Boot();

        // Distinct keeps values in the order they first appear, so the list is the course of the
        // bar: 0 before the first row, then one step per row.
        var progress = frames.Select(f => f.Progress).Distinct().ToList();
        Assert.Equal(new[] { 0f, 1f / 3f, 2f / 3f, 1f }, progress);
        // Each report comes one frame after the one before; the HUD is up in the frame of the last.
        var firstOfEach = progress.Skip(1).Select(p => frames.FindIndex(f => f.Progress == p)).ToList();
        // The reports after 0 give three indexes and so two gaps; indexes 4, 5 and 6 would give 1
        // and 1.
        Assert.Equal(new[] { 1, 1 }, firstOfEach.Zip(firstOfEach.Skip(1), (a, b) => b - a));
        var last = frames[firstOfEach[^1]];
        Assert.Equal(PanelType.GameUIPanel, last.Shown);
        Assert.False(last.LoadingPanelUp);
        Assert.Equal("100.00%", LoadingPanel.Instance.processPercentText!.Content);
        Assert.True(frames[firstOfEach[^1] - 1].LoadingPanelUp);
    }

    [Fact]
    public void AnEmptyListShowsNothingToLoadAndNeverReportsProgress()
    {
        using var env = new GameTestEnvironment();
        env.AddMemoryResources().Set(UIPanelData.ResourcePath, """{ "mainSceneUIList": [] }""");
        var frames = Boot();

        Assert.All(frames, f => Assert.Equal(0f, f.Progress));
        Assert.Equal("0.00%", LoadingPanel.Instance.processPercentText!.Content);
        // Built in the frame the scene loads, gone again in the manager's first frame.
        Assert.False(frames[1].LoadingPanelUp);
        // Nothing was registered, so the HUD could not be shown either.
        Assert.Equal(PanelType.None, UIMgr.Instance!.CurPanelType);
    }

    [Fact]
    public void ShowAndHideKeepTheStackAndTheCurrentTypeAndAPanelCanBeOnTheStackTwice()
    {
        using var run = new GameRun();
        var ui = UIMgr.Instance!;
        Assert.Equal(new[] { PanelType.GameUIPanel }, Types(ui));

        ui.ShowPanel(PanelType.GameShopPanel);
        ui.ShowPanel(PanelType.GameSettingPanel);
        Assert.Equal(PanelType.GameSettingPanel, ui.CurPanelType);
        Assert.Equal(new[] { PanelType.GameSettingPanel, PanelType.GameShopPanel, PanelType.GameUIPanel }, Types(ui));

        // A panel still opening does not close.
        run.Seconds(0.5f);
        // The stack is popped within the call, while the panel itself is given 0.3 seconds to
        // disappear.
        ui.GetPanel(PanelType.GameSettingPanel)!.OnCloseClick();
        Assert.Equal(PanelType.GameShopPanel, ui.CurPanelType);
        run.Seconds(0.3f);
        Assert.False(ui.GetPanel(PanelType.GameSettingPanel)!.GameObject.ActiveSelf);
        Assert.Equal(new[] { PanelType.GameShopPanel, PanelType.GameUIPanel }, Types(ui));

        // Showing the panel that is already on top pushes a second entry, so it takes two hides to
        // get back to the HUD.
        ui.ShowPanel(PanelType.GameShopPanel);
        Assert.Equal(new[] { PanelType.GameShopPanel, PanelType.GameShopPanel, PanelType.GameUIPanel }, Types(ui));
        ui.HidePanel(PanelType.GameShopPanel);
        ui.HidePanel(PanelType.GameShopPanel);
        Assert.Equal(PanelType.GameUIPanel, ui.CurPanelType);

        // A panel hidden by its own Hide stays on the stack; only HidePanel pops.
        ui.ShowPanel(PanelType.GameEndingPanel);
        ui.GetPanel(PanelType.GameEndingPanel)!.Hide();
        Assert.Equal(PanelType.GameEndingPanel, Types(ui)[0]);
    }

    [Fact]
    public void TheBannerLoopsWhileTheHudIsShownStopsForADialogAndResumesWhenItCloses()
    {
        using var run = new GameRun();
        var ui = UIMgr.Instance!;
        Assert.True(ADInterface.Instance.canLoopBanner);

        ui.ShowPanel(PanelType.GameSettingPanel);
        Assert.False(ADInterface.Instance.canLoopBanner);

        // The dialog must have finished opening, or the hide would be dropped and the banner would
        // stay off.
        run.Seconds(0.5f);
        ui.HidePanel(PanelType.GameSettingPanel);
        run.Seconds(1f);
        Assert.True(ADInterface.Instance.canLoopBanner);
    }

    [Fact]
    public void AHideActionRunsOnceAfterTheHideOrOnlyWhereItWasPassedOn()
    {
        using var run = new GameRun();
        var ui = UIMgr.Instance!;
        var runs = new List<string>();
        // Without its transitions, so that every show and hide completes within the call.
        var ending = ui.GetPanel(PanelType.GameEndingPanel)!;
        Engine.Objects.GameObject.Destroy(ending.GetComponent<UIPanelTween>());
        ending.panelTween = null;
        run.Frames(1);

        ui.ShowPanel(PanelType.GameEndingPanel, () => runs.Add("ending"));
        // This show adds a second stack entry but no action. The first hide runs the stored action
        // and uses it up, so the second hide has nothing to run.
        ui.ShowPanel(PanelType.GameEndingPanel);
        ui.HidePanel(PanelType.GameEndingPanel);
        Assert.Equal(new[] { "ending" }, runs);
        ui.HidePanel(PanelType.GameEndingPanel);
        Assert.Equal(new[] { "ending" }, runs);

        ui.ShowPanel(PanelType.GameEndingPanel, () => runs.Add("handed on"));
        // The action of the ending panel is passed to the unlock panel: hiding the ending runs
        // nothing, and the action waits for the end of the unlock panel's hide.
        ending.SetPassHideAction(PanelType.GameUnlockPanel);
        ui.ShowPanel(PanelType.GameUnlockPanel);
        ending.Hide();
        Assert.Equal(new[] { "ending" }, runs);
        // The unlock panel fades in, and out before its hide is done.
        run.Seconds(0.4f);
        ui.HidePanel(PanelType.GameUnlockPanel);
        run.Seconds(UIPanelTween.FadeOutSeconds + 0.1f);
        Assert.Equal(new[] { "ending", "handed on" }, runs);
    }

    [Fact]
    public void CallsForAPanelThatIsOpeningOrClosingAreDroppedAndInputIsOffMeanwhile()
    {
        using var run = new GameRun();
        var ui = UIMgr.Instance!;
        var settings = ui.GetPanel(PanelType.GameSettingPanel)!;
        var tween = settings.GameObject.AddComponent<UIPanelTween>();
        // With TweenEnabled off the tween fades, which keeps isOpening and isClosing set for some
        // frames; the motion mode reports a show as done within the call.
        tween.TweenEnabled = false;
        settings.panelTween = tween;
        // Each action adds its own amount, so the total tells which one ran: 1 is the first show's
        // alone, while 100 or 1000 would come from a dropped show.
        var runs = 0;

        ui.ShowPanel(PanelType.GameSettingPanel, () => runs++);
        ui.ShowPanel(PanelType.GameSettingPanel, () => runs += 100);
        ui.HidePanel(PanelType.GameSettingPanel);
        // The HUD and one settings entry: the second show pushed nothing and the hide popped
        // nothing.
        Assert.Equal(2, ui.PanelStack.Count);
        Assert.True(settings.isOpening);
        Assert.All(ui.canvasList, layer => Assert.False(layer.GameObject.GetComponentInParent<Canvas>()!.HitTestEnabled));

        run.Seconds(0.4f);
        Assert.False(settings.isOpening);
        Assert.All(ui.canvasList, layer => Assert.True(layer.GameObject.GetComponentInParent<Canvas>()!.HitTestEnabled));

        ui.HidePanel(PanelType.GameSettingPanel);
        Assert.True(settings.isClosing);
        ui.ShowPanel(PanelType.GameSettingPanel, () => runs += 1000);
        Assert.Equal(new[] { PanelType.GameUIPanel }, Types(ui));
        run.Seconds(0.3f);
        Assert.False(settings.GameObject.ActiveSelf);
        Assert.Equal(1, runs);

        // A null hide action leaves the stored one in place.
        ui.ShowPanel(PanelType.GameSettingPanel, () => runs += 10);
        run.Seconds(0.4f);
        ui.ShowPanel(PanelType.GameSettingPanel);
        run.Seconds(0.4f);
        ui.HidePanel(PanelType.GameSettingPanel);
        run.Seconds(0.3f);
        Assert.Equal(11, runs);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(80, 80f)]
    public void TheLayersTopEdgeMovesDownByTheSafeAreasTop(int safeTop, float inset)
    {
        var facts = DeviceFacts.Current;
        try
        {
            // The facts are set before the game starts, so that the layers are built with them. A
            // safe top of 80 leaves a height of 1920 - 80 = 1840.
            DeviceFacts.Current = DeviceFacts.Headless with { SafeArea = new SafeArea(0, safeTop, 1080, 1920 - safeTop) };
            using var run = new GameRun();
            foreach (var rect in UIMgr.Instance!.uiLayerTransform)
            {
                Assert.Equal(-inset, rect.OffsetMax.Y, 3);
                Assert.Equal(1920f - inset, rect.Size.Y, 3);
            }
        }
        finally
        {
            // DeviceFacts.Current is static and would carry over into other tests. The run is
            // disposed at the end of the try block, before this.
            DeviceFacts.Current = facts;
        }
    }

    [Fact]
    public void TheManagerOfAReloadedMainSceneRemovesItselfAndTheFirstKeepsEveryPanel()
    {
        using var run = new GameRun();
        var first = UIMgr.Instance!;
        var hud = GameUIPanel.Instance;
        GameMgr.Instance.BeginRestartLv();
        run.Seconds(1.2f);

        Assert.Same(first, UIMgr.Instance);
        // Inactive objects count as well, so a second manager that was only switched off would
        // fail here.
        Assert.Single(GameRun.World.FindObjectsOfType<UIMgr>(includeInactive: true));
        Assert.Same(hud, GameUIPanel.Instance);
        Assert.True(hud!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// PanelStack lists its top first, so index 0 is the panel shown last.
    /// </summary>
    private static PanelType[] Types(UIMgr ui) => ui.PanelStack.Select(p => p.panelType).ToArray();

    // Boots the game and records every frame from the panel manager's first frame until loading is over.
    private static List<Frame> Boot()
    {
        HostBridge.Install(new ScriptedHost());
        GameBoot.Start(World.Current);
        LevelFixture.Register(World.Current.Assets);
        var frames = new List<Frame>();
        // Stops once the loading panel is gone, but not before three frames are recorded, so that
        // a caller can read frames[1] even for an empty list. The 200 limits the steps, not the
        // recorded frames, and ends a load that hangs.
        for (var i = 0; i < 200 && (frames.Count == 0 || frames[^1].LoadingPanelUp || frames.Count < 3); i++)
        {
            GameLoop.Step(GameRun.Frame);
            var ui = UIMgr.Instance;
            // Frames before the manager and the slider exist are not recorded, so index 0 is the
            // first frame with both.
            if (ui is null || LoadingPanel.Instance.loadingSlider is null)
            {
                continue;
            }

            frames.Add(new Frame(LoadingPanel.Instance.loadingSlider.Value, ui.CurPanelType, LoadingPanel.Instance.GameObject.ActiveSelf));
        }

        return frames;
    }

    private readonly record struct Frame(float Progress, PanelType Shown, bool LoadingPanelUp);
}
