using Raylib_cs;

namespace Norq.Engine.Raylib;

/// <summary>
/// Audio through the library's device. One-shot voices play pooled sounds of their clip (a clip's
/// first sound and aliases of it, so several copies overlap); looping voices feed a stream of their own
/// each frame, so the loop has no gap. Without a device every voice is silent but still ends when its
/// clip's length has passed. Main thread only.
/// </summary>
internal sealed class RaylibAudio : IAudioDevice, IDisposable
{
    private readonly SilentAudio? _silent;
    private readonly Dictionary<int, SoundPool> _pools = [];
    private readonly List<StreamVoice> _streams = [];

    public RaylibAudio()
    {
        AlsaMessages.Silence();
        Raylib_cs.Raylib.InitAudioDevice();
        if (!Raylib_cs.Raylib.IsAudioDeviceReady()) _silent = new SilentAudio();
    }

    public bool Available => _silent == null;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (_silent != null || clip.Samples.Length == 0) return _silent?.Play(clip, volume, loop) ?? EndedVoice.Instance;
        if (loop)
        {
            var stream = new StreamVoice(clip, volume);
            _streams.Add(stream);
            return stream;
        }
        if (!_pools.TryGetValue(clip.Id, out var pool)) _pools[clip.Id] = pool = new SoundPool(clip);
        return pool.Play(volume);
    }

    public void Update(double now)
    {
        _silent?.Update(now);
        for (var i = _streams.Count - 1; i >= 0; i--)
        {
            if (_streams[i].IsPlaying) _streams[i].Refill();
            else
            {
                _streams[i].Dispose();
                _streams.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var s in _streams) s.Dispose();
        _streams.Clear();
        foreach (var p in _pools.Values) p.Dispose();
        _pools.Clear();
        if (_silent == null) Raylib_cs.Raylib.CloseAudioDevice();
    }

    /// <summary>A voice for an empty clip: over before it starts.</summary>
    private sealed class EndedVoice : IAudioVoice
    {
        public static readonly EndedVoice Instance = new();
        public bool IsPlaying => false;
        public void SetVolume(float volume) { }
        public void Stop() { }
    }
}
