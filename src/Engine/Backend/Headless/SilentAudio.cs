namespace Norq.Engine;

public sealed class SilentAudio : IAudioDevice
{
    /// <summary>Finished voices kept for tests to read, at least; older ones are let go, so a long
    /// headless run (the soak) does not keep every sound it ever played.</summary>
    public const int KeptFinishedVoices = 256;

    private double _now;

    public bool Available => true;

    /// <summary>Every voice still playing and the last <see cref="KeptFinishedVoices"/> or more
    /// finished ones, in the order they were started.</summary>
    public List<SilentVoice> Voices { get; } = [];

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (Voices.Count >= 2 * KeptFinishedVoices) ForgetOldFinishedVoices();
        var voice = new SilentVoice(this, clip, volume, loop, _now);
        Voices.Add(voice);
        return voice;
    }

    private void ForgetOldFinishedVoices()
    {
        var finished = Voices.Count(v => !v.IsPlaying);
        var forget = finished - KeptFinishedVoices;
        if (forget <= 0) return;
        Voices.RemoveAll(v => !v.IsPlaying && forget-- > 0);
    }

    public void Update(double now) => _now = now;

    public sealed class SilentVoice(SilentAudio device, AudioClip clip, float volume, bool loop, double start) : IAudioVoice
    {
        private bool _stopped;

        public AudioClip Clip { get; } = clip;
        public bool Loop { get; } = loop;
        public float Volume { get; private set; } = volume;

        public bool IsPlaying => !_stopped && (Loop || device._now < start + Clip.Length);

        public void SetVolume(float v) => Volume = v;

        public void Stop() => _stopped = true;
    }
}
