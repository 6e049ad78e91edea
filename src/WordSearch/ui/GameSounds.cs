using Norq.Engine;
using static Norq.SoundSynth;

namespace Norq.WordSearch;

/// <summary>
/// The game's sound catalogue, synthesized at start-up off the main thread: short plucks and chimes on a C major
/// pentatonic palette for the effects, and a calm 16-second loop (four held chords under a slow
/// plucked melody) for the music. Every effect fades in and out over a few milliseconds and peaks at
/// <see cref="PeakDbfs"/>; the music's note tails wrap around its end, so the loop has no seam.
/// </summary>
public static class GameSounds
{
    public const double PeakDbfs = -6;

    /// <summary>Seconds of the music loop: four chords of four seconds.</summary>
    public const double MusicLength = 16;

    /// <summary>The catalogue: every effect the game plays and the music, which loops from the start.</summary>
    public static List<SoundManager.SoundInfo> CreateCatalogue() =>
    [
        Effect(SoundIds.ButtonClick, RenderButtonClick(), 0.9f),
        Effect(SoundIds.Highlight, RenderHighlight(), 0.8f),
        Effect(SoundIds.WordFound, RenderWordFound(), 0.9f),
        Effect(SoundIds.LevelComplete, RenderLevelComplete(), 0.9f),
        Effect(SoundIds.HintUsed, RenderHintUsed(), 0.9f),
        Effect(SoundIds.Reward, RenderReward(), 0.9f),
        Effect(SoundIds.Wrong, RenderWrong(), 0.7f),
        Effect(SoundIds.CategoryComplete, RenderCategoryComplete(), 0.9f),
        new SoundManager.SoundInfo
        {
            id = SoundIds.Music,
            audioClip = new AudioClip(SoundIds.Music, RenderMusic(), SampleRate),
            type = SoundManager.SoundType.Music,
            playAndLoopOnStart = true,
            clipVolume = 0.45f,
        },
    ];

    /// <summary>Renders the catalogue on a pool thread (a few hundred milliseconds of work, most of it
    /// the music), so that start-up does not wait for it; see <see cref="SoundLoader"/>.</summary>
    public static Task<List<SoundManager.SoundInfo>> RenderInBackground() => Task.Run(CreateCatalogue);

    /// <summary>A short wooden tick: a C6 pluck that dies within a tenth of a second.</summary>
    public static float[] RenderButtonClick()
    {
        var b = Buffer(0.09);
        AddNote(b, 0, Midi(84), 1, 0.002, 0.03, 0.09, Pluck);
        return Finish(b);
    }

    /// <summary>A soft E5 pluck, short enough to repeat as the selection grows.</summary>
    public static float[] RenderHighlight()
    {
        var b = Buffer(0.16);
        AddNote(b, 0, Midi(76), 1, 0.004, 0.06, 0.16, Pluck);
        return Finish(b);
    }

    /// <summary>A rising G5-C6-E6 chime.</summary>
    public static float[] RenderWordFound()
    {
        var b = Buffer(0.75);
        int[] notes = [79, 84, 88];
        for (var i = 0; i < notes.Length; i++) AddNote(b, i * 0.09, Midi(notes[i]), 0.6, 0.004, 0.22, 0.75 - i * 0.09, Chime);
        return Finish(b);
    }

    /// <summary>A soft falling pair, E4 then C4: a selection that spells no word.</summary>
    public static float[] RenderWrong()
    {
        var b = Buffer(0.3);
        AddNote(b, 0, Midi(64), 0.8, 0.004, 0.08, 0.14, Pluck);
        AddNote(b, 0.09, Midi(60), 0.8, 0.004, 0.1, 0.2, Pluck);
        return Finish(b);
    }

    /// <summary>A fanfare for a finished category: a rising C major run in two octaves, then the chord
    /// held with a high sparkle over it.</summary>
    public static float[] RenderCategoryComplete()
    {
        var b = Buffer(2.6);
        int[] run = [60, 64, 67, 72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++) AddNote(b, i * 0.09, Midi(run[i]), 0.5, 0.004, 0.25, 0.5, Pluck);
        foreach (var n in new[] { 60, 67, 72, 76 }) AddNote(b, 0.7, Midi(n), 0.28, 0.01, 0.8, 1.9, Chime);
        foreach (var (at, n) in new[] { (0.9, 88), (1.05, 91), (1.2, 96) }) AddNote(b, at, Midi(n), 0.25, 0.003, 0.2, 0.6, Chime);
        return Finish(b);
    }

    /// <summary>A C major arpeggio that settles on a ringing chord.</summary>
    public static float[] RenderLevelComplete()
    {
        var b = Buffer(1.8);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++) AddNote(b, i * 0.12, Midi(notes[i]), 0.5, 0.004, 0.3, 0.6, Pluck);
        foreach (var n in notes) AddNote(b, 0.5, Midi(n), 0.3, 0.01, 0.55, 1.3, Chime);
        return Finish(b);
    }

    /// <summary>Two light chimes, A5 then E6, close together.</summary>
    public static float[] RenderHintUsed()
    {
        var b = Buffer(0.5);
        AddNote(b, 0, Midi(81), 0.6, 0.003, 0.14, 0.43, Chime);
        AddNote(b, 0.07, Midi(88), 0.6, 0.003, 0.16, 0.43, Chime);
        return Finish(b);
    }

    /// <summary>A coin: a quick B5 lifting to a ringing E6.</summary>
    public static float[] RenderReward()
    {
        var b = Buffer(0.63);
        AddNote(b, 0, Midi(83), 0.7, 0.002, 0.1, 0.085, Chime);
        AddNote(b, 0.08, Midi(88), 0.7, 0.002, 0.25, 0.55, Chime);
        return Finish(b);
    }

    /// <summary>
    /// Cmaj7 - Am7 - Fmaj7 - G6, four seconds each, as soft pads that swell across the chord changes,
    /// under a plucked pentatonic melody of one note per half second or slower.
    /// </summary>
    public static float[] RenderMusic()
    {
        var b = Buffer(MusicLength);
        int[][] chords = [[48, 64, 67, 71], [45, 60, 64, 67], [41, 57, 60, 64], [43, 59, 62, 64]];
        for (var c = 0; c < chords.Length; c++)
        {
            var start = c * 4.0 - 0.6;
            for (var k = 0; k < chords[c].Length; k++)
                AddPad(b, start, Midi(chords[c][k]), k == 0 ? 0.16 : 0.1, 1.4, 1.4, 5.2, Pad, wrap: true);
        }
        (double Time, int Note)[] melody =
        [
            (0, 76), (1, 79), (1.5, 84), (2.5, 81), (3, 79),
            (4, 76), (4.5, 72), (5.5, 74), (6, 76), (7, 81),
            (8, 72), (8.5, 76), (9.5, 79), (10, 76), (11, 74),
            (12, 74), (12.5, 79), (13.5, 79), (14, 74), (15, 71),
        ];
        foreach (var (time, note) in melody) AddNote(b, time, Midi(note), 0.22, 0.01, 0.55, 1.8, Pluck, wrap: true);
        NormalizePeak(b, PeakDbfs);
        return b;
    }

    private static SoundManager.SoundInfo Effect(string id, float[] samples, float volume) => new()
    {
        id = id,
        audioClip = new AudioClip(id, samples, SampleRate),
        type = SoundManager.SoundType.SoundEffect,
        clipVolume = volume,
    };

    private static float[] Finish(float[] buffer)
    {
        FadeEnds(buffer);
        NormalizePeak(buffer, PeakDbfs);
        return buffer;
    }
}
