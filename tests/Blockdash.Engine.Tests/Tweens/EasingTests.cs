/*
 * Checks the easing curves, first against fixed values and then by rules that tie them together.
 * Out curves must mirror their In curves, and most InOut curves must be two half-size copies of
 * the In curve. The last tests walk each member of Ease for exact ends and sudden jumps, and check
 * progress outside the range. A new Ease member is picked up by the tests that enumerate the type,
 * but needs its own rows in the others.
 */
using Blockdash.Engine.Tweens;

namespace Blockdash.Engine.Tests.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// The values follow from the usual formulas: InOutQuart at 0.75 is 1 - 8 * 0.25^4 = 0.96875.
    /// InOut rows avoid 0.5, where a symmetric curve gives 0.5 whatever its shape.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397460f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86602540f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.01196944f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.09968184f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.9f, 0.988125f)]
    [InlineData(Ease.InOutBounce, 0.75f, 0.8828125f)]
    public void Curves_match_reference_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 2e-5f);

    /// <summary>
    /// Pairs are found by name, so InSine gives OutSine. Enum.Parse throws if an In curve has no
    /// Out partner, which makes a missing one visible.
    /// </summary>
    public static TheoryData<Ease, Ease> InOutPairs()
    {
        var data = new TheoryData<Ease, Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            var name = ease.ToString();
            // InOut names also start with In and must be left out, or InOutQuad would be looked up
            // as OutOutQuad.
            if (name.StartsWith("In", StringComparison.Ordinal) && !name.StartsWith("InOut", StringComparison.Ordinal))
            {
                data.Add(ease, Enum.Parse<Ease>("Out" + name[2..]));
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(InOutPairs))]
    public void Out_curves_mirror_their_in_curves(Ease @in, Ease @out)
    {
        // 1/64 is exact in binary, so the sum lands on 1 and the end point is tested too.
        for (var t = 0f; t <= 1f; t += 1f / 64)
        {
            Assert.Equal(1f - Easing.Evaluate(@out, 1f - t), Easing.Evaluate(@in, t), 4);
        }
    }

    /// <summary>
    /// Elastic and Back are absent because their InOut forms are not half-size copies: InBack gives
    /// -0.0877 at 0.5, half of which is not the -0.0997 of InOutBack at 0.25.
    /// </summary>
    [Theory]
    [InlineData(Ease.InSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.InOutQuart)]
    [InlineData(Ease.InQuint, Ease.InOutQuint)]
    [InlineData(Ease.InExpo, Ease.InOutExpo)]
    [InlineData(Ease.InCirc, Ease.InOutCirc)]
    [InlineData(Ease.InBounce, Ease.InOutBounce)]
    public void In_out_curves_run_the_in_curve_at_double_speed_then_its_mirror(Ease @in, Ease inOut)
    {
        for (var t = 0f; t <= 1f; t += 1f / 64)
        {
            // For InOutQuad at t = 0.75 the second branch reads InQuad at 0.5, which is 0.25, and
            // gives 1 - 0.125 = 0.875.
            var expected = t < 0.5f
                ? Easing.Evaluate(@in, 2f * t) / 2f
                : 1f - (Easing.Evaluate(@in, 2f - (2f * t)) / 2f);
            Assert.Equal(expected, Easing.Evaluate(inOut, t), 4);
        }
    }

    [Fact]
    public void Every_curve_is_continuous_from_exactly_zero_to_exactly_one()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Both ends are compared without tolerance, so a finished ease lands exactly on its
            // target.
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
            var previous = 0f;
            // With 4000 steps the steepest climb is about 0.022, which stays below the limit of
            // 0.03 used in the loop.
            const int Steps = 4000;
            for (var i = 1; i <= Steps; i++)
            {
                var value = Easing.Evaluate(ease, (float)i / Steps);
                // Circular curves stand vertical at an end, so one step may climb about √(2/steps).
                Assert.True(MathF.Abs(value - previous) < 0.03f, $"{ease} jumps near t = {(float)i / Steps}");
                previous = value;
            }
        }
    }

    /// <summary>
    /// NaN counts as 0. It needs its own care, since Math.Clamp would pass it through.
    /// </summary>
    [Fact]
    public void Progress_outside_zero_to_one_is_clamped() =>
        Assert.Equal([0f, 0f, 1f], [Easing.Evaluate(Ease.OutBack, -0.5f), Easing.Evaluate(Ease.InQuad, float.NaN), Easing.Evaluate(Ease.OutElastic, 3f)]);
}
