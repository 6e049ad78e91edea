namespace Norq;

/// <summary>
/// Additive synthesis into mono float buffers (-1..1) at <see cref="SampleRate"/>: notes are sums of
/// sine partials under an attack and an exponential decay; pads swell in and out. Notes written with
/// wrap-around continue from the buffer's start, so a buffer played as a loop has no seam.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>Seconds of the closing fade that every note ends with, so no note stops on a step.</summary>
    private const double NoteRelease = 0.012;

    /// <summary>A soft pluck: the fundamental with weaker upper partials that fade faster.</summary>
    public static readonly Partial[] Pluck = [new(1, 1), new(2, 0.35, 1.8), new(3, 0.12, 2.6), new(4, 0.05, 3.5)];

    /// <summary>A chime: a sine with a faint octave and twelfth, ringing long.</summary>
    public static readonly Partial[] Chime = [new(1, 1), new(2, 0.22, 1.5), new(3, 0.08, 2.2)];

    /// <summary>A warm pad voice: fundamental, octave and a little fifth above it.</summary>
    public static readonly Partial[] Pad = [new(1, 1), new(2, 0.18), new(3, 0.06)];

    public static float[] Buffer(double seconds) => new float[(int)Math.Round(seconds * SampleRate)];

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Midi(int note) => 440 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>
    /// Adds a struck note at <paramref name="start"/> seconds: a raised-cosine attack of
    /// <paramref name="attack"/> s, then partial k decays as exp(-t x DecayScale / decay); the note
    /// lasts <paramref name="length"/> s and closes with a short fade.
    /// </summary>
    public static void AddNote(float[] buffer, double start, double frequency, double amplitude, double attack, double decay,
        double length, Partial[] partials, bool wrap = false)
    {
        var n = (int)(length * SampleRate);
        var first = (int)Math.Round(start * SampleRate);
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / SampleRate;
            var envelope = Rise(t, attack) * Close(length - t);
            if (envelope <= 0) continue;
            var sum = 0.0;
            foreach (var p in partials)
                sum += p.Amplitude * Math.Exp(-t * p.DecayScale / decay) * Math.Sin(2 * Math.PI * frequency * p.Ratio * t);
            Add(buffer, first + i, amplitude * envelope * sum, wrap);
        }
    }

    /// <summary>Adds a held pad tone: it swells in over <paramref name="attack"/> s, holds, and fades
    /// out over <paramref name="release"/> s, all within <paramref name="length"/> s.</summary>
    public static void AddPad(float[] buffer, double start, double frequency, double amplitude, double attack, double release,
        double length, Partial[] partials, bool wrap = false)
    {
        var n = (int)(length * SampleRate);
        var first = (int)Math.Round(start * SampleRate);
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / SampleRate;
            var envelope = Rise(t, attack) * Rise(length - t, release);
            var sum = 0.0;
            foreach (var p in partials) sum += p.Amplitude * Math.Sin(2 * Math.PI * frequency * p.Ratio * t);
            Add(buffer, first + i, amplitude * envelope * sum, wrap);
        }
    }

    /// <summary>Linear fades of a few milliseconds at both ends (one-shot clips).</summary>
    public static void FadeEnds(float[] buffer, double fadeIn = 0.003, double fadeOut = 0.006)
    {
        var inN = Math.Min(buffer.Length, (int)(fadeIn * SampleRate));
        var outN = Math.Min(buffer.Length, (int)(fadeOut * SampleRate));
        for (var i = 0; i < inN; i++) buffer[i] *= (float)i / inN;
        for (var i = 0; i < outN; i++) buffer[buffer.Length - 1 - i] *= (float)i / outN;
    }

    /// <summary>Scales the buffer so that its largest sample sits at <paramref name="dbfs"/> decibels
    /// below full scale.</summary>
    public static void NormalizePeak(float[] buffer, double dbfs)
    {
        var peak = Peak(buffer);
        if (peak <= 0) return;
        var gain = (float)(Math.Pow(10, dbfs / 20) / peak);
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= gain;
    }

    public static float Peak(float[] buffer)
    {
        var peak = 0f;
        foreach (var s in buffer) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>Root mean square over the whole buffer.</summary>
    public static double Rms(float[] buffer)
    {
        if (buffer.Length == 0) return 0;
        var sum = 0.0;
        foreach (var s in buffer) sum += (double)s * s;
        return Math.Sqrt(sum / buffer.Length);
    }

    /// <summary>0 at t = 0 rising along a half cosine to 1 at t = span (1 at once for span 0).</summary>
    private static double Rise(double t, double span) =>
        t >= span ? 1 : t <= 0 ? 0 : 0.5 - 0.5 * Math.Cos(Math.PI * t / span);

    private static double Close(double remaining) => Rise(remaining, NoteRelease);

    private static void Add(float[] buffer, int index, double value, bool wrap)
    {
        if (wrap) index = ((index % buffer.Length) + buffer.Length) % buffer.Length;
        else if (index < 0 || index >= buffer.Length) return;
        buffer[index] += (float)value;
    }
}
