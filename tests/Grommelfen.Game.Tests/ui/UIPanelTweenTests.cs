/*
 * Runs the show and hide transitions of a single panel on a bare canvas and checks where they end.
 * Panel builds a panel with its tween under the shared layer and applies the test's settings; the
 * test then calls ShowUITween or HideUITween and lets frames pass with Step. A fade keeps the
 * panel active until it is over, whereas a motion hide switches the panel off in the call and goes
 * on moving it, or a background lifted out to the layer. A test that shows a hidden panel again
 * therefore activates it first.
 */
using System.Numerics;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.UI;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Tests.UI;

public sealed class UIPanelTweenTests : IDisposable
{
    private const float Frame = 0.02f;

    private readonly GameTestEnvironment env = new();
    private readonly Transform layer;

    public UIPanelTweenTests()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        layer = canvas.Transform;
    }

    /// <summary>
    /// The modes are told apart from outside: a fade reports the show late, a motion moves the
    /// panel after the hide, and Instant does neither.
    /// </summary>
    public enum Seen
    {
        Fade,
        Motion,
        Instant,
    }

    public void Dispose() => env.Dispose();

    /// <summary>
    /// TweenEnabled takes precedence: with it on, the alpha flag makes no difference to the mode.
    /// </summary>
    [Theory]
    [InlineData(false, true, Seen.Fade)]
    [InlineData(true, true, Seen.Motion)]
    [InlineData(true, false, Seen.Motion)]
    [InlineData(false, false, Seen.Instant)]
    public void TheFlagsChooseTheMode(bool tweenEnabled, bool alphaTweenEnabled, Seen mode)
    {
        var (panel, tween) = Panel(t =>
        {
            t.TweenEnabled = tweenEnabled;
            t.AlphaTweenEnabled = alphaTweenEnabled;
        });
        var opened = 0;
        panel.GameObject.SetActive(true);
        tween.ShowUITween(() => opened++);
        Assert.Equal(mode == Seen.Fade ? 0 : 1, opened);
        Step(0.3f);
        Assert.Equal(1, opened);

        var closed = 0;
        tween.HideUITween(() => closed++);
        Assert.Equal(mode != Seen.Fade, !panel.GameObject.ActiveSelf);
        Step(0.1f);
        // Only the motion mode moves the panel after it is gone.
        Assert.Equal(mode == Seen.Motion, panel.Transform.LocalPosition.X != 0f);
        Step(0.5f);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(panel.isClosing);
        // A motion calls the hide callback twice for one hide, the other modes once, so a callback
        // used with a motion must bear a second call.
        Assert.Equal(mode == Seen.Motion ? 2 : 1, closed);
    }

    [Fact]
    public void TheFadeBlocksInputWhileItRunsAndEndsOpaqueAtFullSizeOrGoneAndClear()
    {
        var (panel, tween) = Panel(t => t.TweenEnabled = false);
        var group = panel.GameObject.GetComponent<CanvasGroup>()!;
        tween.ShowUITween(null);
        Assert.False(group.BlocksRaycasts);
        Assert.Equal(0f, group.Alpha);
        // Five frames in, alpha is part way and the scale has overshot 1. Twelve more frames bring
        // both to rest at exactly 1.
        Step(0.1f);
        Assert.InRange(group.Alpha, 0.1f, 0.99f);
        Assert.True(panel.Transform.LocalScale.X > 1f, "the panel pops past its size");
        Step(0.25f);
        Assert.True(group.BlocksRaycasts);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);

        tween.HideUITween(null);
        Assert.True(panel.isClosing);
        Assert.False(group.BlocksRaycasts);
        Step(0.1f);
        Assert.True(panel.GameObject.ActiveSelf);
        Step(0.1f);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(panel.isClosing);
        Assert.True(group.BlocksRaycasts);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void FadeInOnlyVanishesAtOnceAndFadeOutOnlyAppearsAtOnceAlsoAfterItsOwnFadeOut()
    {
        var (fadeIn, inTween) = Panel(t =>
        {
            t.TweenEnabled = false;
            t.fadeTween = FadeTween.FadeIn;
        });
        inTween.ShowUITween(null);
        Step(0.3f);
        inTween.HideUITween(null);
        // No frame runs between the hide and this check: without a fade-out the panel goes within
        // the call.
        Assert.False(fadeIn.GameObject.ActiveSelf);
        Assert.False(fadeIn.isClosing);

        var (fadeOut, outTween) = Panel(t =>
        {
            t.TweenEnabled = false;
            t.fadeTween = FadeTween.FadeOut;
        });
        var group = fadeOut.GameObject.GetComponent<CanvasGroup>()!;
        // The second round matters because the first leaves alpha lowered by the fade-out; a show
        // that merely relied on the starting alpha would pass round one and fail round two.
        for (var round = 0; round < 2; round++)
        {
            fadeOut.GameObject.SetActive(true);
            var opened = false;
            outTween.ShowUITween(() => opened = true);
            Assert.True(opened);
            Assert.Equal(1f, group.Alpha);
            Assert.Equal(Vector3.One, fadeOut.Transform.LocalScale);
            outTween.HideUITween(null);
            Step(0.1f);
            Assert.True(fadeOut.GameObject.ActiveSelf);
            Assert.True(group.Alpha < 1f);
            Step(0.1f);
            Assert.False(fadeOut.GameObject.ActiveSelf);
        }
    }

    /// <summary>
    /// The 1000 is the distance from the panel's place at zero, with y growing upwards, so
    /// TopToBottom ends at -1000. The shrinks stay in place and take only their own axes to 0.
    /// </summary>
    [Theory]
    [InlineData(UIPanelTween._HideTweenMode.LeftToRight, 1000f, 0f, 1f, 1f)]
    [InlineData(UIPanelTween._HideTweenMode.RightToLeft, -1000f, 0f, 1f, 1f)]
    [InlineData(UIPanelTween._HideTweenMode.TopToBottom, 0f, -1000f, 1f, 1f)]
    [InlineData(UIPanelTween._HideTweenMode.BottomToTop, 0f, 1000f, 1f, 1f)]
    [InlineData(UIPanelTween._HideTweenMode.Shrink, 0f, 0f, 0f, 0f)]
    [InlineData(UIPanelTween._HideTweenMode.HorizontalShrink, 0f, 0f, 0f, 1f)]
    [InlineData(UIPanelTween._HideTweenMode.VerticalShrink, 0f, 0f, 1f, 0f)]
    public void EachHideMotionEndsAtItsPlace(UIPanelTween._HideTweenMode mode, float x, float y, float scaleX, float scaleY)
    {
        var (panel, tween) = Panel(t => t.HideTweenMode = mode);
        tween.ShowUITween(null);
        tween.HideUITween(null);
        Step(0.5f);
        Assert.Equal(new Vector3(x, y, 0f), panel.Transform.LocalPosition);
        Assert.Equal(scaleX, panel.Transform.LocalScale.X, 4);
        Assert.Equal(scaleY, panel.Transform.LocalScale.Y, 4);
    }

    [Fact]
    public void AShrinkingPanelGoesAtOnceWhileItsBackgroundStaysForTheMotionThenReturns()
    {
        GameObject? bg = null;
        var (panel, tween) = Panel(t =>
        {
            t.HideTweenMode = UIPanelTween._HideTweenMode.Shrink;
            bg = new GameObject("BG");
            bg.Transform.SetParent(t.Transform, false);
            t.BG = bg.Transform;
        });
        tween.ShowUITween(null);
        // A place other than zero shows that the background returns to where it was when the hide
        // began, not merely to the origin. bg is set by now, since Panel runs the configure action
        // before it returns.
        bg!.Transform.LocalPosition = new Vector3(5f, 6f, 0f);
        tween.HideUITween(null);
        Assert.False(panel.GameObject.ActiveSelf);
        // A child of the inactive panel would vanish with it, so the background becomes the
        // layer's first child while the motion runs.
        Assert.Same(layer, bg.Transform.Parent);
        Assert.Same(bg.Transform, layer.GetChild(0));
        Step(0.2f);
        Assert.True(bg.ActiveInHierarchy);
        Assert.Equal(Vector3.One, bg.Transform.LocalScale);
        Step(0.3f);
        Assert.Same(panel.Transform, bg.Transform.Parent);
        Assert.Equal(new Vector3(5f, 6f, 0f), bg.Transform.LocalPosition);
        Assert.False(bg.ActiveInHierarchy);
    }

    [Fact]
    public void ShowingAgainDuringTheHideMotionLeavesThePanelShownWhereItBelongs()
    {
        var (panel, tween) = Panel(t => t.HideTweenMode = UIPanelTween._HideTweenMode.RightToLeft);
        tween.HideUITween(null);
        Step(0.2f);
        panel.GameObject.SetActive(true);
        tween.ShowUITween(null);
        // By the end of this step 0.6 seconds have passed since the hide, longer than the motion
        // needs, so a hide still running beside the show would have moved the panel away.
        Step(0.4f);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalPosition);
    }

    [Fact]
    public void ShowingAgainDuringAShrinkTakesTheLiftedBackgroundBackUnderThePanel()
    {
        GameObject? bg = null;
        var (panel, tween) = Panel(t =>
        {
            t.HideTweenMode = UIPanelTween._HideTweenMode.Shrink;
            bg = new GameObject("BG");
            bg.Transform.SetParent(t.Transform, false);
            t.BG = bg.Transform;
        });
        tween.HideUITween(null);
        Step(0.2f);
        Assert.Same(layer, bg!.Transform.Parent);
        panel.GameObject.SetActive(true);
        tween.ShowUITween(null);
        // Checked before a frame passes: the show call itself puts the background back, at its old
        // place and full size.
        Assert.Same(panel.Transform, bg.Transform.Parent);
        Assert.Same(bg.Transform, panel.Transform.GetChild(0));
        Assert.Equal(Vector3.Zero, bg.Transform.LocalPosition);
        Assert.Equal(Vector3.One, bg.Transform.LocalScale);
        Step(0.4f);
        Assert.True(bg.ActiveInHierarchy);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
    }

    private void Step(float seconds)
    {
        // Rounds to the nearest frame, and halves to the even number: 0.25 is 12.5 frames and runs
        // 12. Less than half a frame runs nothing.
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            GameLoop.Step(Frame);
        }
    }

    private (BasePanel Panel, UIPanelTween Tween) Panel(Action<UIPanelTween> configure)
    {
        var obj = new GameObject("Panel");
        obj.Transform.SetParent(layer, false);
        var panel = obj.AddComponent<BasePanel>();
        var tween = obj.AddComponent<UIPanelTween>();
        configure(tween);
        return (panel, tween);
    }
}
