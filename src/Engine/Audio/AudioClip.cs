/*
 * Holds a sound's samples with their rate and derives the length from the two: 22050 samples at
 * 44100 per second last 0.5 s.
 */
namespace Norq.Engine;

/// <summary>Mono sound samples in -1..1 at a sample rate.</summary>
public sealed class AudioClip
{
    private static int s_nextId;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Clip '{name}' needs a positive sample rate.");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        // The atomic increment keeps ids distinct when clips are created on several threads; the
        // first clip gets 1.
        Id = Interlocked.Increment(ref s_nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public double Length => (double)Samples.Length / SampleRate;

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
