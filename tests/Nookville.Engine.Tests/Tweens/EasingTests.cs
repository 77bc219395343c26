/*
 * Checks the easing curves at both ends for each declared Ease, then at chosen points for selected
 * ones.
 */
using Nookville.Engine;

namespace Nookville.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Built from the enum, so a newly added ease is tested without editing this list.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 6);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 6);
    }

    /// <summary>
    /// QuadInOut at 0.25 gives 2 × 0.25² = 0.125. The Back curves leave the 0 to 1 range: BackOut
    /// at 0.8 mirrors BackIn at 0.2, so 1 + 0.04645.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.QuadIn, 0.5f, 0.25f)]
    [InlineData(Ease.QuadOut, 0.5f, 0.75f)]
    [InlineData(Ease.QuadInOut, 0.25f, 0.125f)]
    [InlineData(Ease.QuadInOut, 0.75f, 0.875f)]
    [InlineData(Ease.SineIn, 0.5f, 0.29289f)]
    [InlineData(Ease.SineOut, 0.5f, 0.70711f)]
    [InlineData(Ease.SineInOut, 0.25f, 0.14645f)]
    [InlineData(Ease.CubicIn, 0.5f, 0.125f)]
    [InlineData(Ease.CubicOut, 0.5f, 0.875f)]
    [InlineData(Ease.CubicInOut, 0.25f, 0.0625f)]
    [InlineData(Ease.BackIn, 0.2f, -0.04645f)]
    [InlineData(Ease.BackOut, 0.8f, 1.04645f)]
    public void Eases_follow_their_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
}
