/*
 * Checks the synthesised sounds by measuring their samples, since nobody listens during a test
 * run. One table-driven test applies the same limits to the listed clips, and separate tests
 * measure the spectrum of the rifle shot and the loop seam of the ambience. The last test covers
 * how AudioClip converts and validates raw input.
 */
namespace Farsight.Engine.Tests.Audio;

public class ClipSynthTests
{
    public static TheoryData<string> Clips => new()
    {
        nameof(ClipSynth.RifleShot), nameof(ClipSynth.SuppressedShot), nameof(ClipSynth.BoltClick), nameof(ClipSynth.ReloadClick),
        nameof(ClipSynth.EmptyClick), nameof(ClipSynth.ShellTinkle), nameof(ClipSynth.Whoosh), nameof(ClipSynth.BassDrop),
        nameof(ClipSynth.FleshImpact), nameof(ClipSynth.ConcreteImpact), nameof(ClipSynth.Heartbeat), nameof(ClipSynth.Coin),
        nameof(ClipSynth.ButtonClick), nameof(ClipSynth.UiWhoosh), nameof(ClipSynth.AlertSting), nameof(ClipSynth.CityAmbience),
    };

    /// <summary>
    /// Looks the method up by name and invokes it without instance or arguments, so a listed
    /// generator has to be public, static and parameterless.
    /// </summary>
    static AudioClip Make(string name) => (AudioClip)typeof(ClipSynth).GetMethod(name)!.Invoke(null, null)!;

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClipIsAudibleAndInRange(string name)
    {
        var clip = Make(name);
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.05f, 5f);
        float peak = 0f;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s) && s >= -1f && s <= 1f);
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        Assert.InRange(peak, 0.3f, 1f);
        Assert.Same(clip, Make(name));                    // made once, shared after
    }

    [Fact]
    public void TheRifleShotHasAHeavyLowThumbUnderTheCrack()
    {
        var shot = ClipSynth.RifleShot().Samples;
        // energy below ~150 Hz, through a one-pole low-pass
        double a = 1 - Math.Exp(-2 * Math.PI * 150 / ClipSynth.SampleRate), y = 0, low = 0, all = 0;
        // Covers the first quarter second. The filter state y carries over from sample to sample,
        // and dividing low by all makes the result independent of loudness.
        for (int i = 0; i < ClipSynth.SampleRate / 4; i++)
        {
            y += a * (shot[i] - y);
            low += y * y;
            all += shot[i] * shot[i];
        }
        Assert.True(low / all > 0.3, $"low share {low / all:0.000}");
        // Three samples are summed so that a zero crossing at one of them does not fail the test.
        Assert.True(MathF.Abs(shot[10]) + MathF.Abs(shot[20]) + MathF.Abs(shot[30]) > 0.1f, "the crack starts at once");
    }

    [Fact]
    public void TheAmbienceLoopsWithoutAClick()
    {
        var s = ClipSynth.CityAmbience().Samples;
        // Looped playback steps from the last sample straight to the first, so this jump must not
        // exceed the largest step between neighbours near the start.
        float step = MathF.Abs(s[0] - s[^1]);
        float typical = 0f;
        for (int i = 1; i < 2000; i++) typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(step <= typical, $"seam jump {step} vs largest step {typical}");
    }

    [Fact]
    public void ShortSamplesAreScaledAndBadFloatsAreCleaned()
    {
        // Four values in two channels make two frames, hence 2 ÷ 8000 s.
        var a = AudioClip.FromShorts("s", [short.MinValue, 0, short.MaxValue, 0], 8000, channels: 2);
        Assert.Equal(2, a.FrameCount);
        Assert.Equal(2f / 8000f, a.Length);
        Assert.Equal(-1f, a.Samples[0]);
        // NaN turns into silence and values outside the range are clamped to ±1.
        var b = AudioClip.FromFloats("f", [float.NaN, 3f, -3f], 100);
        Assert.Equal(new[] { 0f, 1f, -1f }, b.Samples);
        // Three values cannot be split into whole stereo frames.
        Assert.Throws<ArgumentException>(() => AudioClip.FromFloats("odd", new float[3], 100, channels: 2));
    }
}
