namespace Norq.Engine;

public interface IAudioDevice
{
    /// <summary>False when no audio device could be opened: playback is silent but voices still end on time.</summary>
    bool Available { get; }

    IAudioVoice Play(AudioClip clip, float volume, bool loop);

    /// <summary>Called once per frame on the main thread (stream refills, ended voices).</summary>
    void Update(double now);
}

public interface IAudioVoice
{
    bool IsPlaying { get; }

    void SetVolume(float volume);

    void Stop();
}
