using Raylib_cs;

namespace Norq.Engine.Raylib;

/// <summary>The sounds of one clip: the clip loaded once, plus aliases sharing its samples for
/// overlapping plays, up to <see cref="MaxVoices"/>; beyond that the longest-playing one is taken over.</summary>
internal sealed class SoundPool : IDisposable
{
    public const int MaxVoices = 8;

    private readonly List<Slot> _slots = [];
    private int _next;

    public unsafe SoundPool(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            // The sound gets its own copy of the samples, converted to the device's format.
            _slots.Add(new Slot(Raylib_cs.Raylib.LoadSoundFromWave(wave), alias: false));
        }
    }

    public IAudioVoice Play(float volume)
    {
        var slot = _slots.FirstOrDefault(s => !Raylib_cs.Raylib.IsSoundPlaying(s.Sound));
        if (slot == null && _slots.Count < MaxVoices)
        {
            slot = new Slot(Raylib_cs.Raylib.LoadSoundAlias(_slots[0].Sound), alias: true);
            _slots.Add(slot);
        }
        if (slot == null)
        {
            slot = _slots[_next];
            _next = (_next + 1) % _slots.Count;
        }
        var voice = new SoundVoice(slot);
        slot.Owner = voice;
        Raylib_cs.Raylib.StopSound(slot.Sound);
        Raylib_cs.Raylib.SetSoundVolume(slot.Sound, volume);
        Raylib_cs.Raylib.PlaySound(slot.Sound);
        return voice;
    }

    public void Dispose()
    {
        // Aliases first: they point into the first sound's samples.
        for (var i = _slots.Count - 1; i > 0; i--) Raylib_cs.Raylib.UnloadSoundAlias(_slots[i].Sound);
        Raylib_cs.Raylib.UnloadSound(_slots[0].Sound);
        _slots.Clear();
    }

    private sealed class Slot(Sound sound, bool alias)
    {
        public Sound Sound { get; } = sound;
        public bool IsAlias { get; } = alias;
        public SoundVoice? Owner { get; set; }
    }

    /// <summary>A play of a pooled sound; it loses control of the sound once another play takes it over.</summary>
    private sealed class SoundVoice(Slot slot) : IAudioVoice
    {
        private bool Owns => slot.Owner == this;

        public bool IsPlaying => Owns && Raylib_cs.Raylib.IsSoundPlaying(slot.Sound);

        public void SetVolume(float volume)
        {
            if (Owns) Raylib_cs.Raylib.SetSoundVolume(slot.Sound, volume);
        }

        public void Stop()
        {
            if (!Owns) return;
            Raylib_cs.Raylib.StopSound(slot.Sound);
            slot.Owner = null;
        }
    }
}
