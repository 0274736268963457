/*
 * Checks a gradient whose colour and alpha keys sit at different times, so the two must be blended
 * separately.
 */
using Hoopline.Engine.Particles;
using Hoopline.Engine.Rendering;

namespace Hoopline.Engine.Tests.Particles;

public sealed class GradientTests
{
    private static readonly Gradient ThreeKeys = new(
        [new GradientColorKey(Color.Red, 0.2f), new GradientColorKey(Color.Green, 0.6f), new GradientColorKey(Color.Blue, 1f)],
        [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);

    /// <summary>
    /// At 0.4 the time is halfway from red at 0.2 to green at 0.6, while alpha falls as 1 - time to
    /// 0.6. Times 0 and 1.5 lie outside the colour keys and take the nearest one.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.2f, 1f, 0f, 0f, 0.8f)]
    [InlineData(0.4f, 0.5f, 0.5f, 0f, 0.6f)]
    [InlineData(0.8f, 0f, 0.5f, 0.5f, 0.2f)]
    [InlineData(1.5f, 0f, 0f, 1f, 0f)]
    public void Keys_blend_linearly_and_hold_beyond_the_ends(float time, float r, float g, float b, float a)
    {
        var color = ThreeKeys.Evaluate(time);
        Assert.Equal(r, color.R, 3);
        Assert.Equal(g, color.G, 3);
        Assert.Equal(b, color.B, 3);
        Assert.Equal(a, color.A, 3);
    }
}
