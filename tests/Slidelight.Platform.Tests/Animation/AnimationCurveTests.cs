/*
 * Samples one four-key curve in both interpolation modes, before, between and after its keys.
 */
namespace Slidelight.Platform.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// Worked case: 0.125 is a quarter of the way from key (0, 2) to (0.5, 4), so linear gives 2.5,
    /// while smooth eases 0.25 to 0.15625 and gives 2.3125.
    /// </summary>
    [Theory]
    [InlineData(CurveInterpolation.Linear, -1f, 2f)]
    [InlineData(CurveInterpolation.Linear, 0.125f, 2.5f)]
    [InlineData(CurveInterpolation.Linear, 0.5f, 4f)]
    [InlineData(CurveInterpolation.Smooth, 0.125f, 2.3125f)]
    [InlineData(CurveInterpolation.Smooth, 0.5f, 4f)]
    [InlineData(CurveInterpolation.Smooth, 1.5f, 1f)]
    [InlineData(CurveInterpolation.Smooth, 9f, 0f)]
    public void Evaluates_between_keys_and_holds_the_ends(CurveInterpolation mode, float time, float expected)
    {
        // Keys given out of order on purpose: the curve sorts them.
        var curve = new AnimationCurve(mode, new Keyframe(2f, 0f), new Keyframe(0f, 2f), new Keyframe(0.5f, 4f), new Keyframe(1.5f, 1f));

        Assert.Equal(expected, curve.Evaluate(time), 4);
        Assert.Equal(2f, curve.Length);
    }
}
