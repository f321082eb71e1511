/*
 * Checks that a keyframe track sorts its keys by time, blends linearly between them, holds the
 * last value afterwards and rejects unusable times.
 */
using Wirefront.Engine.Animation;

namespace Wirefront.Engine.Tests.Animation;

public class KeyframesTests
{
    /// <summary>
    /// At 1 s the key written later wins, giving 20 and not 10, so sorting must keep the given
    /// order of equal times.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 20f)]
    [InlineData(1.5f, 25f)]
    [InlineData(3f, 30f)]
    public void KeysGivenOutOfOrderPlayInTimeOrderAndTwoAtOneTimeJumpInTheirAuthoredOrder(float time, float expected)
    {
        // 0 → 10 at 1 s, a jump to 20 there, then on to 30 at 2 s
        var track = new Keyframes<float>((1f, 10f), (2f, 30f), (0f, 0f), (1f, 20f));

        Assert.Equal(expected, track.Evaluate(time), 3);
        Assert.Equal(2f, track.Duration);
    }

    /// <summary>
    /// NaN compares false with every number, so a check for time &lt; 0 alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AKeyBeforeTheStartOrAtNoTimeIsRefused(float time) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new Keyframes<float>((0f, 1f), (time, 2f)));
}
