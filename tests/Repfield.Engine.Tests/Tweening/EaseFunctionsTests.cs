/*
 * Checks EaseFunctions.Evaluate, which turns an ease and a progress t into an eased value. The end
 * points and their surroundings are tested for every member of Ease, known values pin the shape of
 * chosen curves, and progress outside 0 to 1 has to be clamped.
 */
using Repfield.Engine.Tweening;

namespace Repfield.Engine.Tests.Tweening;

public sealed class EaseFunctionsTests
{
    /// <summary>
    /// Reads the enum at run time, so a member added to Ease is covered by both end point tests
    /// without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_lands_exactly_on_its_end_points(Ease ease)
    {
        // Compared without a tolerance: a formula that ends at 0.9999999 fails.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_continuous_next_to_its_end_points(Ease ease)
    {
        // Catches a curve whose end value is right only at the end point itself. The range reaches
        // below 0, and above 1 on the next line, because some eases overshoot.
        Assert.InRange(EaseFunctions.Evaluate(ease, 1e-4f), -0.01f, 0.01f);
        Assert.InRange(EaseFunctions.Evaluate(ease, 1f - 1e-4f), 0.99f, 1.01f);
    }

    /// <summary>
    /// Worked values: InOutQuad at 0.25 is 2 * 0.25^2 = 0.125, OutCubic at 0.5 is 1 - 0.5^3 =
    /// 0.875, OutSine at 1/3 is sin(30 degrees) = 0.5, and OutExpo at 0.1 is 1 - 2^-1 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.OutExpo, 0.1f, 0.5f)]
    // u = t - 1 = -0.5: 0.25 * (2.70158 * -0.5 + 1.70158) + 1
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    // The bounce touches 1 at 1/2.75 and 2/2.75 and sits at 0.75 between them.
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(Ease.OutBounce, 2f / 2.75f, 1f)]
    [InlineData(Ease.OutBounce, 1.5f / 2.75f, 0.75f)]
    [InlineData(Ease.OutBounce, 2.625f / 2.75f, 0.984375f)]
    [InlineData(Ease.InBounce, 1f - 1.5f / 2.75f, 0.25f)]
    // p = 0.3: the sine is zero at t = p/4 and peaks at t = p/2 with 2^-1.5.
    [InlineData(Ease.OutElastic, 0.075f, 1f)]
    [InlineData(Ease.OutElastic, 0.15f, 1.35355339f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    public void Known_values_in_the_middle(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);
    }

    /// <summary>
    /// NaN compares false with both bounds, so a plain clamp would let it through; here it has to
    /// count as the start of the pass.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Progress_outside_the_pass_is_clamped(float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(Ease.OutElastic, t));
    }
}
