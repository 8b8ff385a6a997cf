/*
 * Pins down how distance fades a sound and how its position pans it, through tables of cases fed
 * straight to AudioSpatial, so neither a scene nor a device is needed. Results are compared to
 * three decimals.
 */
using System.Numerics;

namespace Farsight.Engine.Tests.Audio;

public class AudioSpatialTests
{
    /// <summary>
    /// With a range of 1 to 100, the logarithmic rows follow 1 ÷ distance and the linear ones (100
    /// - distance) ÷ 99, so 50.5 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, AudioRolloff.Logarithmic, 1f)]
    [InlineData(1f, AudioRolloff.Logarithmic, 1f)]
    [InlineData(4f, AudioRolloff.Logarithmic, 0.25f)]
    [InlineData(1000f, AudioRolloff.Logarithmic, 0.01f)]     // held at min ÷ max beyond the maximum
    [InlineData(0.5f, AudioRolloff.Linear, 1f)]
    [InlineData(50.5f, AudioRolloff.Linear, 0.5f)]
    [InlineData(100f, AudioRolloff.Linear, 0f)]
    [InlineData(250f, AudioRolloff.Linear, 0f)]
    public void AttenuationFollowsTheRolloff(float distance, AudioRolloff rolloff, float expected)
        => Assert.Equal(expected, AudioSpatial.Attenuation(distance, 1f, 100f, rolloff), 3);

    [Theory]
    [InlineData(10f, 0f, 1f, 0.1f, 1f)]      // to the listener's right: right ear, quieter
    [InlineData(-10f, 0f, 1f, 0.1f, -1f)]
    [InlineData(0f, 10f, 1f, 0.1f, 0f)]      // straight ahead: centred
    [InlineData(10f, 0f, 0f, 1f, 0f)]        // 2D: no fading, no panning
    [InlineData(10f, 0f, 0.5f, 0.55f, 0.5f)] // half way between
    public void MixBlendsFlatAndPositionalSound(float x, float z, float blend, float volume, float pan)
    {
        // At distance 10 the faded volume is 1 ÷ 10; a blend of 0.5 lands midway between that and
        // the flat 1, at 0.55.
        var (v, p) = AudioSpatial.Mix(1f, 0f, blend, new Vector3(x, 0, z), Vector3.Zero, Vector3.UnitX, 1f, 500f, AudioRolloff.Logarithmic);
        Assert.Equal(volume, v, 3);
        Assert.Equal(pan, p, 3);
    }
}
