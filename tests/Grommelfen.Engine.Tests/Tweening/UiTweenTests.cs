/*
 * Checks that a colour tween and a fade can share one Image while a CanvasGroup fades beside them,
 * and that killing the image's tweens leaves the group's alone.
 */
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.Tweening;
using Grommelfen.Engine.UI;

namespace Grommelfen.Engine.Tests.Tweening;

public sealed class UiTweenTests
{
    [Fact]
    public void ColourAndFadeRunSideBySideAndStopWithTheirGraphic()
    {
        World.ResetForTests();
        var panel = new GameObject("panel");
        var group = panel.AddComponent<CanvasGroup>();
        var image = new GameObject("image").AddComponent<Image>();
        image.Color = new Color(1f, 0.5f, 0.25f, 1f);
        image.TweenColor(new Color(0.8f, 0.4f, 0.2f, 1f), 0.2f);
        image.TweenFade(0f, 0.4f).Ease(Ease.Linear);
        group.Alpha = 0f;
        group.TweenFade(1f, 0.26f).Ease(Ease.OutSine);

        GameLoop.Step(0.2f);
        // The alpha is the fade's halfway value, so the colour tween must leave alpha alone
        // despite its target of 1.
        Assert.Equal(new Color(0.8f, 0.4f, 0.2f, 0.5f), image.Color);
        Assert.True(group.Alpha is > 0.5f and < 1f, $"alpha {group.Alpha}");

        // The colour tween has ended by now, so only the fade is counted.
        Assert.Equal(1, image.KillTweens());
        GameLoop.Step(0.2f);
        Assert.Equal(0.5f, image.Color.A);
        Assert.Equal(1f, group.Alpha);
    }
}
