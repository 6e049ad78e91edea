using Norq.Engine;

namespace Norq;

/// <summary>
/// Plays every sound of the game by id: one-shot effects and looping music, each governed by its
/// switch. Every play makes its own source object ("sound_" + id, a child of this object), so an
/// effect can overlap itself; one-shot sources are removed on the first frame after they end,
/// looping ones when stopped. The two switches live in the save file "sound_manager"; the scene's
/// save manager must wake before it.
/// </summary>
public sealed class SoundManager : SaveableManager<SoundManager>
{
    public enum SoundType
    {
        SoundEffect = 0,
        Music = 1,
    }

    /// <summary>A catalogue entry.</summary>
    public sealed class SoundInfo
    {
        public string id = "";
        public AudioClip? audioClip;
        public SoundType type = SoundType.SoundEffect;

        /// <summary>Loop it from the start of the game and whenever its switch is turned on.</summary>
        public bool playAndLoopOnStart;

        /// <summary>0..1.</summary>
        public float clipVolume = 1;
    }

    /// <summary>One playback: its catalogue entry and the source made for it.</summary>
    public sealed class PlayingSound(SoundInfo soundInfo, AudioSource audioSource)
    {
        public readonly SoundInfo soundInfo = soundInfo;
        public readonly AudioSource audioSource = audioSource;
    }

    public const string MusicOnKey = "is_music_on";
    public const string SoundEffectsOnKey = "is_sound_effects_on";

    public List<SoundInfo> soundInfos = [];
    public List<PlayingSound> playingAudioSources = [];
    public List<PlayingSound> loopingAudioSources = [];

    public bool IsMusicOn { get; set; } = true;

    public bool IsSoundEffectsOn { get; set; } = true;

    /// <summary>Preferences with the volumes in percent, 0 to 100 (100 when never set).</summary>
    public const string MusicVolumeKey = "MusicVolume";
    public const string SoundEffectsVolumeKey = "SoundEffectsVolume";

    /// <summary>The volume of a type of sound, 0 to 1: every sound of it plays at its clip volume times this.</summary>
    public float Volume(SoundType type) =>
        Math.Clamp(Host.Preferences.GetInt(type == SoundType.Music ? MusicVolumeKey : SoundEffectsVolumeKey, 100), 0, 100) / 100f;

    /// <summary>Sets a type's volume (kept in the preferences) and applies it to the sounds playing now.</summary>
    public void SetVolume(SoundType type, float volume)
    {
        var percent = (int)MathF.Round(Math.Clamp(volume, 0, 1) * 100);
        Host.Preferences.SetInt(type == SoundType.Music ? MusicVolumeKey : SoundEffectsVolumeKey, percent);
        foreach (var list in (List<PlayingSound>[])[playingAudioSources, loopingAudioSources])
            foreach (var p in list)
                if (p.soundInfo.type == type && !p.audioSource.IsDestroyed) p.audioSource.Volume = p.soundInfo.clipVolume * percent / 100f;
    }

    public override string SaveId => "sound_manager";

    protected override void Awake()
    {
        base.Awake();
        playingAudioSources = [];
        loopingAudioSources = [];
        InitSave();
    }

    protected override void Start()
    {
        foreach (var info in soundInfos.ToArray())
            if (info.playAndLoopOnStart) Play(info.id, true, 0);
    }

    /// <summary>Adds sounds that were made after the scene was built (they are rendered off the main
    /// thread). Each joins the end of the catalogue; one that loops from the start starts now if the
    /// manager has already started, as it would have then.</summary>
    public void AddSounds(IEnumerable<SoundInfo> infos)
    {
        foreach (var info in infos)
        {
            soundInfos.Add(info);
            if (info.playAndLoopOnStart && State == LifecycleState.Started) Play(info.id, true, 0);
        }
    }

    protected override void Update()
    {
        for (var i = 0; i < playingAudioSources.Count;)
        {
            var source = playingAudioSources[i].audioSource;
            if (source.IsDestroyed || !source.IsPlaying)
            {
                source.SceneObject.Destroy();
                playingAudioSources.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
    }

    /// <summary>Both switches from the save file; without a file both are on, and a member that is
    /// missing (or not a boolean) reads as off. A member that is there but not a boolean is logged, and
    /// the file kept as it was.</summary>
    public override void LoadSaveData(bool exists, JsonValue saveData)
    {
        if (!exists)
        {
            IsMusicOn = true;
            IsSoundEffectsOn = true;
            return;
        }
        var read = new JsonProblems();
        IsMusicOn = read.Bool(saveData[MusicOnKey], MusicOnKey);
        IsSoundEffectsOn = read.Bool(saveData[SoundEffectsOnKey], SoundEffectsOnKey);
        ReportUnreadable(read);
    }

    public override Dictionary<string, object?> Save() => new()
    {
        [MusicOnKey] = IsMusicOn,
        [SoundEffectsOnKey] = IsSoundEffectsOn,
    };

    public void Play(string id) => Play(id, false, 0);

    /// <summary>Plays once or looping, after <paramref name="playDelay"/> seconds (0: now). Nothing
    /// happens for an unknown id or while the sound's switch is off.</summary>
    public void Play(string id, bool loop, float playDelay)
    {
        var info = GetSoundInfo(id);
        if (info == null || !IsOn(info.type)) return;
        var source = CreateAudioSource(id);
        source.Clip = info.audioClip;
        source.Loop = loop;
        source.Volume = info.clipVolume * Volume(info.type);
        if (playDelay > 0) source.PlayDelayed(playDelay);
        else source.Play();
        (loop ? loopingAudioSources : playingAudioSources).Add(new PlayingSound(info, source));
    }

    public void Stop(string id)
    {
        StopAllSounds(p => p.soundInfo.id == id, playingAudioSources);
        StopAllSounds(p => p.soundInfo.id == id, loopingAudioSources);
    }

    public void Stop(SoundType type)
    {
        StopAllSounds(p => p.soundInfo.type == type, playingAudioSources);
        StopAllSounds(p => p.soundInfo.type == type, loopingAudioSources);
    }

    /// <summary>Sets a switch. Turning one on starts its loop-on-start sounds (from the beginning);
    /// turning one off silences every sound of its type at once. The same value again does nothing.</summary>
    public void SetSoundTypeOnOff(SoundType type, bool isOn)
    {
        if (IsOn(type) == isOn) return;
        if (type == SoundType.Music) IsMusicOn = isOn;
        else IsSoundEffectsOn = isOn;
        if (isOn) PlayAtStart(type);
        else Stop(type);
    }

    internal SoundInfo? GetSoundInfo(string id) => soundInfos.FirstOrDefault(s => s.id == id);

    internal AudioSource CreateAudioSource(string id)
    {
        var o = Host.CreateObject("sound_" + id, SceneObject);
        return o.AddComponent<AudioSource>();
    }

    internal void PlayAtStart(SoundType type)
    {
        foreach (var info in soundInfos.ToArray())
            if (info.type == type && info.playAndLoopOnStart) Play(info.id, true, 0);
    }

    internal static void StopAllSounds(Func<PlayingSound, bool> matches, List<PlayingSound> list)
    {
        for (var i = 0; i < list.Count;)
        {
            var p = list[i];
            if (!matches(p))
            {
                i++;
                continue;
            }
            if (!p.audioSource.IsDestroyed) p.audioSource.Stop();
            p.audioSource.SceneObject.Destroy();
            list.RemoveAt(i);
        }
    }

    private bool IsOn(SoundType type) => type == SoundType.Music ? IsMusicOn : IsSoundEffectsOn;
}
