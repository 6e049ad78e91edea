/*
 * Drives at most one voice of the host's audio device at a time. Play starts it at once, while
 * PlayDelayed stores a game-time deadline that Update checks. Both start through StartVoice, which
 * stops the former voice first, and disabling or destroying the component drops voice and deadline
 * alike.
 */
namespace Norq.Engine;

/// <summary>Plays a clip: once or looping, at a volume, now or after a delay.</summary>
public sealed class AudioSource : Behaviour
{
    private IAudioVoice? _voice;
    private double? _startAt;
    private float _volume = 1;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0, 1);
            _voice?.SetVolume(_volume);
        }
    }

    /// <summary>Playing, or waiting for a delayed start.</summary>
    public bool IsPlaying => _startAt.HasValue || (_voice?.IsPlaying ?? false);

    public void Play()
    {
        _startAt = null;
        StartVoice();
    }

    /// <summary>Starts playing after <paramref name="seconds"/> of game time.</summary>
    public void PlayDelayed(double seconds)
    {
        StopVoice();
        if (seconds <= 0) { StartVoice(); return; }
        _startAt = Host.Time.Time + seconds;
    }

    public void Stop()
    {
        _startAt = null;
        StopVoice();
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void Update()
    {
        if (_startAt is double at && Host.Time.Time >= at)
        {
            _startAt = null;
            StartVoice();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    /// <summary>
    /// The copied field would refer to the template's voice, so the copy could stop that sound or
    /// change its volume.
    /// </summary>
    protected internal override void OnCloned() => _voice = null;

    private void StartVoice()
    {
        StopVoice();
        if (Clip == null) return;
        // Loop and Clip are read only when a voice starts, so changing them during playback takes
        // effect at the next start.
        _voice = Host.Audio.Play(Clip, _volume, Loop);
    }

    private void StopVoice()
    {
        _voice?.Stop();
        _voice = null;
    }
}
