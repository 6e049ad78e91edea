/*
 * Measures the clips made by GameSounds with the Peak and Rms helpers of SoundSynth and checks
 * them against limits for length, level and clean ends. The catalogue is synthesized once and
 * shared by the tests, which only read it. Effects must start and end near silence, whereas the
 * music must join its own start without a jump. The last test exercises the fade and normalising
 * steps on a buffer of its own.
 */
using Norq.WordSearch;
using Xunit.Abstractions;

namespace Norq.Tests.UI.Framework.Audio;

/// <summary>The synthesized catalogue; each test writes the clip's measured length and levels to the
/// test output (run with a detailed console logger to read them).</summary>
public sealed class GameSoundsTests(ITestOutputHelper output)
{
    private static readonly List<SoundManager.SoundInfo> Catalogue = GameSounds.CreateCatalogue();
    /// <summary>
    /// Converts decibels to a linear sample level with 10^(dB / 20); -6 dBFS gives about 0.501.
    /// </summary>
    private static readonly float PeakLimit = (float)Math.Pow(10, GameSounds.PeakDbfs / 20);

    public static TheoryData<string> Effects => ["btn-click", "highlight", "word-found", "level-complete", "hint-used", "reward"];

    /// <summary>
    /// Single makes a missing id fail, and a duplicated one too.
    /// </summary>
    private static SoundManager.SoundInfo Get(string id) => Catalogue.Single(s => s.id == id);

    private static double Db(double level) => 20 * Math.Log10(level);

    private void Report(SoundManager.SoundInfo info)
    {
        var clip = info.audioClip!;
        output.WriteLine($"{info.id}: {clip.Length:0.000} s, peak {Db(SoundSynth.Peak(clip.Samples)):0.0} dBFS, " +
            $"RMS {Db(SoundSynth.Rms(clip.Samples)):0.0} dBFS, played at volume {info.clipVolume:0.00}");
    }

    /// <summary>
    /// The loudness band is relative to the peak limit: -15 to -7 dB means an RMS between about
    /// 0.18 and 0.45 of it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Effects))]
    public void EveryEffectIsShortPeaksAtMinusSixDbAndStartsAndEndsSilent(string id)
    {
        var info = Get(id);
        var clip = info.audioClip!;
        Report(info);
        Assert.Equal(SoundManager.SoundType.SoundEffect, info.type);
        Assert.False(info.playAndLoopOnStart);
        Assert.InRange(clip.Length, 0.05, 2.0);
        Assert.Equal(PeakLimit, SoundSynth.Peak(clip.Samples), 3);
        Assert.Equal(0, clip.Samples[0]);
        Assert.InRange(Math.Abs(clip.Samples[^1]), 0, 1e-4f);
        // Loudness within a few decibels of each other.
        Assert.InRange(Db(SoundSynth.Rms(clip.Samples) / PeakLimit), -15, -7);
    }

    [Fact]
    public void TheMusicIsACalmLoopWithoutASeam()
    {
        var music = Get(SoundIds.Music);
        var s = music.audioClip!.Samples;
        Report(music);
        Assert.Equal(SoundManager.SoundType.Music, music.type);
        Assert.True(music.playAndLoopOnStart);
        Assert.InRange(music.audioClip.Length, 4, 30);
        Assert.True(SoundSynth.Peak(s) <= PeakLimit + 1e-4f);
        // The step across the loop point is no larger than the largest step inside the loop.
        var largestStep = 0f;
        // The largest jump between neighbouring samples is the yardstick for the seam; a bigger
        // jump from the last sample to the first would be heard as a click on every pass.
        for (var i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep);
    }

    [Fact]
    public void FadesAndNormalisationWorkOnAnyBuffer()
    {
        var b = Enumerable.Repeat(0.8f, 1000).ToArray();
        // Fading comes first, so that normalising then scales what is left of the 0.8 plateau to
        // the limit; the zeroed ends stay 0 under any gain.
        SoundSynth.FadeEnds(b, 0.003, 0.006);
        SoundSynth.NormalizePeak(b, -6);
        Assert.Equal(0, b[0]);
        Assert.Equal(0, b[^1]);
        Assert.Equal(PeakLimit, SoundSynth.Peak(b), 4);
        SoundSynth.NormalizePeak(new float[10], -6); // silence stays silence
    }
}
