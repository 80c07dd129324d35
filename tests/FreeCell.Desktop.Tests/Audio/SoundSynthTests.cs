/*
 * Checks the samples SoundSynth makes: length, loudness, quiet ends, repeatability, scaling with
 * the sample rate, the burst count of the shuffle and the refusal of unknown names. Loudness is
 * measured through Peak, as a fraction of full scale.
 */
using FreeCell.Desktop.Audio;

namespace FreeCell.Desktop.Tests.Audio;

public sealed class SoundSynthTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData("shuffle", 0.4, 0.7)]
    [InlineData("move", 0.04, 0.1)]
    [InlineData("click", 0.015, 0.05)]
    [InlineData("enter", 0.3, 0.6)]
    [InlineData("win", 1.0, 1.5)]
    public void ClipsAreAudibleShortCleanAndFadedAtBothEnds(string clip, double minSeconds, double maxSeconds)
    {
        short[] samples = SoundSynth.Create(clip, Rate);

        Assert.InRange(samples.Length / (double)Rate, minSeconds, maxSeconds);
        Assert.True(Peak(samples) < 0.9, $"{clip} peaks at {Peak(samples):F2} of full scale");
        double rms = Math.Sqrt(samples.Average(s => s / 32768.0 * (s / 32768.0)));
        Assert.True(rms > 0.01, $"{clip} is nearly silent (rms {rms:F4})");
        // Half a millisecond at each end: 44100 / 2000 = 22 samples.
        int edge = Rate / 2000;
        Assert.True(Peak(samples[..edge]) < 0.05 && Peak(samples[^edge..]) < 0.05, $"{clip} should start and end near zero");
        Assert.Equal(0, samples[^1]);
    }

    [Fact]
    public void EveryListedClipIsMadeTheSameWayEachTime()
    {
        Assert.Equal(["shuffle", "move", "click", "enter", "win"], SoundSynth.Clips);
        Assert.All(SoundSynth.Clips, clip => Assert.Equal(SoundSynth.Create(clip), SoundSynth.Create(clip)));
    }

    [Fact]
    public void SampleRateScalesTheLengthNotTheDuration()
    {
        foreach (string clip in SoundSynth.Clips)
        {
            int full = SoundSynth.Create(clip, 44100).Length, half = SoundSynth.Create(clip, 22050).Length;
            // Half the rate gives half the samples; the margin of 2 absorbs rounding to whole
            // samples.
            Assert.InRange(half * 2, full - 2, full + 2);
        }
    }

    [Fact]
    public void TheShuffleIsARiffleOfTwelveBursts()
    {
        short[] samples = SoundSynth.Create("shuffle", Rate);
        // Windows of 2.5 ms, 44100 / 400 = 110 samples; a shorter remainder at the end is not
        // measured.
        int window = Rate / 400;
        double[] energy = [.. Enumerable.Range(0, samples.Length / window).Select(i => Peak(samples[(i * window)..((i + 1) * window)]))];
        double loud = energy.Max() * 0.3;
        // After Skip(1), energy[i] is the window just before e, so a burst counts once, where the
        // level rises past the threshold. A loud first window has no predecessor and is added
        // separately.
        int onsets = energy.Skip(1).Select((e, i) => e >= loud && energy[i] < loud).Count(started => started) + (energy[0] >= loud ? 1 : 0);
        Assert.Equal(12, onsets);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Shuffle")]
    [InlineData("boom")]
    public void UnknownClipsAreRefused(string clip) =>
        Assert.Throws<ArgumentException>(() => SoundSynth.Create(clip));

    /// <summary>
    /// Widened to int first, because Math.Abs throws on the short -32768.
    /// </summary>
    private static double Peak(short[] samples) => samples.Max(s => Math.Abs((int)s)) / 32768.0;
}
