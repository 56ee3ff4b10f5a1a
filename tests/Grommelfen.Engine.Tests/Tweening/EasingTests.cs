/*
 * Checks each family of easing curves by properties they share instead of by tables of values:
 * symmetry, continuity, overshoot and exact ends. All tests call Easing.Evaluate, mostly on the
 * inner points in Samples.
 */
using Grommelfen.Engine.Tweening;

namespace Grommelfen.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// 0.05 to 0.95 in steps of 0.05. The ends are left out because they are checked separately.
    /// </summary>
    private static readonly float[] Samples = Enumerable.Range(1, 19).Select(i => i / 20f).ToArray();

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic)]
    [InlineData(Ease.InBack, Ease.OutBack, Ease.InOutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic, Ease.InOutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce)]
    public void OutMirrorsInAndInOutMeetsHalfwayWithoutAJump(Ease easeIn, Ease easeOut, Ease inOut)
    {
        foreach (var t in Samples)
        {
            // An out curve is its in curve turned by half a circle. With a quadratic ease, in(0.2)
            // = 0.04 and out(0.8) = 0.96, and 1 - 0.96 gives 0.04 again.
            Assert.Equal(Easing.Evaluate(easeIn, t), 1f - Easing.Evaluate(easeOut, 1f - t), 1e-4f);
            Assert.Equal(Easing.Evaluate(inOut, t), 1f - Easing.Evaluate(inOut, 1f - t), 1e-4f);
        }

        Assert.Equal(0.5f, Easing.Evaluate(inOut, 0.5f), 1e-4f);
        // The in-out curves join two halves at 0.5. Across a gap of 0.0002 the value may change by
        // at most 0.01, so halves that do not meet would show up here.
        Assert.InRange(Easing.Evaluate(inOut, 0.5001f) - Easing.Evaluate(inOut, 0.4999f), -0.01f, 0.01f);
        // Samples just inside the ends, because progress at or beyond an end gives a fixed value
        // and would hide a formula that starts or stops in the wrong place.
        Assert.InRange(Easing.Evaluate(easeIn, 0.0001f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(easeOut, 0.9999f), 0.99f, 1.01f);
    }

    [Fact]
    public void BackAndElasticOvershootWhileBounceStaysWithinTheRange()
    {
        var outBack = Samples.Max(t => Easing.Evaluate(Ease.OutBack, t));
        var inBack = Samples.Min(t => Easing.Evaluate(Ease.InBack, t));
        var outElastic = Samples.Max(t => Easing.Evaluate(Ease.OutElastic, t));
        var bounce = Samples.Select(t => Easing.Evaluate(Ease.OutBounce, t)).ToList();

        // The usual back overshoot of about 10 %.
        Assert.Equal(1.1f, outBack, 1);
        Assert.Equal(-0.1f, inBack, 1);
        Assert.True(outElastic > 1.1f, $"elastic peak {outElastic}");
        Assert.All(bounce, b => Assert.InRange(b, 0f, 1f));
        // The first drop lands at 1 / 2.75 of the way.
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBounce, 1f / 2.75f), 1e-4f);
    }

    [Theory]
    [InlineData(Ease.Linear, -0.5f, 0f)]
    [InlineData(Ease.OutBack, 1.5f, 1f)]
    [InlineData(Ease.InElastic, float.NaN, 0f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    public void ProgressOutsideTheCycleIsExactlyAnEnd(Ease ease, float t, float expected)
    {
        // Compared without a tolerance, so a tween that has finished lands exactly on its target.
        // OutBack at 1.5 must give 1 and not a value from its formula, and NaN counts as the
        // start.
        Assert.Equal(expected, Easing.Evaluate(ease, t));
    }
}
