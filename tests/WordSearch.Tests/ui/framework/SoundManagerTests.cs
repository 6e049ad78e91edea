/*
 * Checks the sound manager against a silent backend: one-shot and looping sources, the music and
 * effects switches, late delivery of sounds, and saving and loading the switches. Build creates
 * the managers with three sounds and runs one step, which starts the looping music. Tests then
 * look at both sides, the manager's source objects and the voices the backend plays, and move time
 * with Advance or Step. Tests of the save file restart the host and call Build again to load it.
 * The last class covers a button sound with no manager present.
 */
using Norq.Engine;
using Norq.Tests.Engine;

namespace Norq.Tests.UI.Framework;

/// <summary>
/// SaveManager is reached through a static instance, so classes that use it share this collection
/// and run one after another.
/// </summary>
[Collection(Norq.Tests.Game.SingletonCollection.Name)]
public sealed class SoundManagerTests : HeadlessTest
{
    private SoundManager _sound = null!;

    public SoundManagerTests() => Build();

    private string SaveFile => Path.Combine(DataFolder, "SaveFiles", "sound_manager.json");

    private void Build()
    {
        using (Host.BatchCreate())
        {
            var managers = Host.CreateObject("managers");
            managers.AddComponent<SaveManager>().saveInterval = 0;
            _sound = Host.CreateObject("sound", managers).AddComponent<SoundManager>();
            _sound.soundInfos =
            [
                Info("highlight", 0.1, SoundManager.SoundType.SoundEffect),
                Info("word-found", 0.5, SoundManager.SoundType.SoundEffect, volume: 0.7f),
                Info("music", 4, SoundManager.SoundType.Music, loops: true),
            ];
        }
        // The first step starts the looping music, so each test begins with one music voice
        // playing.
        Host.Step();
    }

    /// <summary>
    /// The clip has 1000 samples per second, so its length in seconds equals the argument: 0.1
    /// gives 100 samples. Tests rely on these lengths to know when a sound ends.
    /// </summary>
    private static SoundManager.SoundInfo Info(string id, double seconds, SoundManager.SoundType type, bool loops = false, float volume = 1) => new()
    {
        id = id,
        audioClip = new AudioClip(id, new float[(int)(seconds * 1000)], 1000),
        type = type,
        playAndLoopOnStart = loops,
        clipVolume = volume,
    };

    /// <summary>
    /// Sources are found by their object name, "sound_" plus the id. Destroyed ones are left out in
    /// case they are still listed as children.
    /// </summary>
    private List<SceneObject> Sources(string id) => _sound.SceneObject.Children.Where(c => c.Name == "sound_" + id && !c.IsDestroyed).ToList();

    private List<HeadlessBackendVoice> PlayingVoices() =>
        Backend.Silent.Voices.Where(v => v.IsPlaying).Select(v => new HeadlessBackendVoice(v.Clip.Name, v.Loop, v.Volume)).ToList();

    /// <summary>
    /// A record struct compares by value, so tests can compare whole lists of voices with expected
    /// ones.
    /// </summary>
    private readonly record struct HeadlessBackendVoice(string Clip, bool Loop, float Volume);

    [Fact]
    public void ALongRunKeepsThePlayingVoicesAndOnlyTheLastFinishedOnes()
    {
        // Each highlight lasts 0.1 seconds and the step is 0.2, so every sound has finished before
        // the next starts and 5000 finished voices pile up unless they are dropped.
        for (var i = 0; i < 5000; i++)
        {
            _sound.Play("highlight");
            Host.Step(0.2);
        }

        // Finished voices may grow to twice the kept number before they are trimmed, so the count
        // is checked as a range.
        Assert.InRange(Backend.Silent.Voices.Count, Norq.Engine.SilentAudio.KeptFinishedVoices, 2 * Norq.Engine.SilentAudio.KeptFinishedVoices);
        Assert.Equal([new HeadlessBackendVoice("music", true, 1)], PlayingVoices());
        Assert.Equal("highlight", Backend.Silent.Voices[^1].Clip.Name);
    }

    [Fact]
    public void AFirstStartHasBothSwitchesOnAndLoopsTheMusic()
    {
        Assert.True(_sound.IsMusicOn && _sound.IsSoundEffectsOn);
        Assert.Single(Sources("music"));
        Assert.Equal([new HeadlessBackendVoice("music", true, 1)], PlayingVoices());
        Assert.Single(_sound.loopingAudioSources);
    }

    // Sounds rendered on another thread arrive after the manager started: the music loops from then
    // on, unless its switch is off; nothing waits for them meanwhile.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SoundsThatArriveLaterAreAddedAndTheMusicStartsThenIfItsSwitchIsOn(bool musicOn)
    {
        // Undoes what Build started, leaving a manager that has begun without any sounds.
        _sound.Stop("music");
        _sound.soundInfos.Clear();
        _sound.IsMusicOn = musicOn;
        var rendering = new TaskCompletionSource<List<SoundManager.SoundInfo>>();
        SoundLoader.Deliver(_sound, rendering.Task);
        Host.Advance(0.5);
        // The id is not known yet, so this play is dropped; it is not queued for when the sounds
        // arrive.
        _sound.Play("word-found");
        Assert.Empty(PlayingVoices());

        rendering.SetResult([Info("word-found", 0.5, SoundManager.SoundType.SoundEffect), Info("music", 4, SoundManager.SoundType.Music, loops: true)]);
        // One step after the task completes is enough for the loader to add the sounds and start
        // the music.
        Host.Step();
        Assert.Equal(["word-found", "music"], _sound.soundInfos.Select(i => i.id));
        Assert.Equal(musicOn, PlayingVoices().Contains(new HeadlessBackendVoice("music", true, 1)));
        // The loader removes itself once it has delivered.
        Assert.Null(_sound.SceneObject.GetComponent<SoundLoader>());
        _sound.Play("word-found");
        Assert.Contains(new HeadlessBackendVoice("word-found", false, 1), PlayingVoices());
    }

    [Fact]
    public void EachPlayMakesItsOwnSourceAndFinishedOnesAreRemoved()
    {
        _sound.Play("highlight");
        _sound.Play("highlight");
        _sound.Play("word-found");
        Assert.Equal(2, Sources("highlight").Count);
        // The looping music is kept in its own list, so only the three one-shots count here.
        Assert.Equal(3, _sound.playingAudioSources.Count);
        Assert.Contains(new HeadlessBackendVoice("word-found", false, 0.7f), PlayingVoices());

        // 0.2 seconds outlast the highlights (0.1) but not word-found (0.5), which ends within the
        // next 0.4.
        Host.Advance(0.2);
        Assert.Empty(Sources("highlight"));
        Assert.Single(Sources("word-found"));
        Host.Advance(0.4);
        Assert.Empty(_sound.playingAudioSources);
        Assert.Single(Sources("music"));
    }

    [Fact]
    public void ADelayedPlayStartsLater()
    {
        _sound.Play("word-found", false, 0.5f);
        Host.Advance(0.3);
        // The source object exists from the moment of the call, but the backend gets no voice
        // until the delay of 0.5 seconds is over.
        Assert.DoesNotContain(Backend.Silent.Voices, v => v.Clip.Name == "word-found");
        Assert.Single(Sources("word-found"));
        Host.Advance(0.3);
        Assert.Contains(Backend.Silent.Voices, v => v.Clip.Name == "word-found" && v.IsPlaying);
    }

    [Fact]
    public void WithEffectsOffNothingPlaysAndTurningThemOnDoesNotReplay()
    {
        _sound.SetSoundTypeOnOff(SoundManager.SoundType.SoundEffect, false);
        _sound.Play("word-found");
        // With effects off Play makes no source at all, so turning them on again has nothing to
        // resume.
        Assert.Empty(Sources("word-found"));
        Assert.Empty(_sound.playingAudioSources);
        _sound.SetSoundTypeOnOff(SoundManager.SoundType.SoundEffect, true);
        Host.Step();
        Assert.Empty(Sources("word-found"));
    }

    [Fact]
    public void TurningEffectsOffSilencesTheOnesStillSounding()
    {
        _sound.Play("word-found");
        _sound.SetSoundTypeOnOff(SoundManager.SoundType.SoundEffect, false);
        Assert.Empty(_sound.playingAudioSources);
        Assert.Equal([new HeadlessBackendVoice("music", true, 1)], PlayingVoices());
    }

    [Fact]
    public void MusicStopsAtOnceRestartsFromTheBeginningAndIgnoresTheSameValue()
    {
        // Keeping the first voice shows that turning music off stops it, and that turning it on
        // makes a second voice instead of resuming the first. Repeating the same value must not
        // add a third.
        var first = Backend.Silent.Voices.Single(v => v.Clip.Name == "music");
        _sound.SetSoundTypeOnOff(SoundManager.SoundType.Music, false);
        Assert.False(first.IsPlaying);
        Assert.Empty(_sound.loopingAudioSources);
        _sound.SetSoundTypeOnOff(SoundManager.SoundType.Music, false);

        _sound.SetSoundTypeOnOff(SoundManager.SoundType.Music, true);
        _sound.SetSoundTypeOnOff(SoundManager.SoundType.Music, true);
        Assert.Single(_sound.loopingAudioSources);
        Assert.Equal(2, Backend.Silent.Voices.Count(v => v.Clip.Name == "music"));
        Assert.Single(PlayingVoices());
    }

    [Fact]
    public void StopByIdStopsOneShotAndLoopingSources()
    {
        // Adds a one-shot source beside the looping one, so Stop has to find the id in both lists
        // while leaving the highlight alone.
        _sound.Play("music");
        _sound.Play("highlight");
        _sound.Stop("music");
        Assert.Empty(_sound.loopingAudioSources);
        Assert.Single(_sound.playingAudioSources);
        Assert.Equal([new HeadlessBackendVoice("highlight", false, 1)], PlayingVoices());
        // Stop silences the sources at once; their objects are checked as gone after a step.
        Host.Step();
        Assert.Empty(Sources("music"));
    }

    [Fact]
    public void AnUnknownIdPlaysNothingAndLogsNothing()
    {
        var lines = Host.Log.Entries.Count;
        _sound.Play("fanfare");
        Assert.Empty(Sources("fanfare"));
        Assert.Equal(lines, Host.Log.Entries.Count);
    }

    /// <summary>
    /// A key missing from an existing file reads as off, unlike a first start without a file, where
    /// both switches are on.
    /// </summary>
    [Theory]
    [InlineData("{\"is_music_on\":true}", true, false)]
    [InlineData("{\"is_music_on\":false,\"is_sound_effects_on\":true}", false, true)]
    public void TheSwitchesComeFromTheSaveFile(string json, bool music, bool effects)
    {
        // The first host is disposed before the file is written, so the JSON put here is what the
        // rebuilt manager loads.
        Host.Dispose();
        Directory.CreateDirectory(Path.GetDirectoryName(SaveFile)!);
        File.WriteAllText(SaveFile, json);
        Restart();
        Build();
        Assert.Equal((music, effects), (_sound.IsMusicOn, _sound.IsSoundEffectsOn));
        Assert.Equal(music ? 1 : 0, Sources("music").Count);
    }

    [Theory]
    // the file | the switches it reads as | what the log names
    [InlineData("{\"is_music_on\":\"yes\",\"is_sound_effects_on\":true}", false, true, "is_music_on is \"yes\", read as false")]
    [InlineData("{\"is_music_on\":true,\"is_sound_effects_on\":1}", true, false, "is_sound_effects_on is 1, read as false")]
    public void AnUnreadableSwitchReadsAsOffIsLoggedAndTheFileKeptBeforeItIsSavedOver(string json, bool music, bool effects, string said)
    {
        Host.Dispose();
        Directory.CreateDirectory(Path.GetDirectoryName(SaveFile)!);
        File.WriteAllText(SaveFile, json);
        Restart();
        Build();
        Assert.Equal((music, effects), (_sound.IsMusicOn, _sound.IsSoundEffectsOn));
        // On failure the second argument prints the whole log, so the actual wording can be
        // compared.
        Assert.True(Host.Log.Contains("[SoundManager] In the save file, " + said + "."), string.Join("\n", Host.Log.Entries.Select(e => e.Message)));
        // Exactly one copy of the unreadable file must exist beside it before any save.
        var copy = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(SaveFile)!, "sound_manager.json.corrupt-*"));
        Assert.Equal(json, File.ReadAllText(copy));
        // Saving replaces the file with readable switches; the copy must still hold the original
        // text.
        SaveManager.Instance!.Save();
        Assert.NotEqual(json, File.ReadAllText(SaveFile));
        Assert.Equal(json, File.ReadAllText(copy));
    }

    [Fact]
    public void TheSwitchesAreSavedAndSurviveARestart()
    {
        _sound.SetSoundTypeOnOff(SoundManager.SoundType.Music, false);
        Assert.Equal(new Dictionary<string, object?> { ["is_music_on"] = false, ["is_sound_effects_on"] = true }, _sound.Save());
        // Restarting writes the file without an explicit Save call, and the Build below reads it
        // back.
        Restart();
        Assert.Equal("{\"is_music_on\":false,\"is_sound_effects_on\":true}", File.ReadAllText(SaveFile));
        Build();
        Assert.False(_sound.IsMusicOn);
        Assert.True(_sound.IsSoundEffectsOn);
    }

    [Fact]
    public void AButtonSoundPlaysItsIdOnClick()
    {
        var o = Host.CreateObject("button");
        var button = o.AddComponent<Button>();
        o.AddComponent<ButtonSound>().soundId = "highlight";
        button.Press();
        Assert.Single(Sources("highlight"));
    }
}

/// <summary>
/// No managers are built here, so a press has no sound manager to go to and must neither play nor
/// log an error.
/// </summary>
[Collection(Norq.Tests.Game.SingletonCollection.Name)]
public sealed class ButtonSoundWithoutManagerTests : HeadlessTest
{
    [Fact]
    public void AButtonSoundWithoutASoundManagerIsSilent()
    {
        var o = Host.CreateObject("button");
        var button = o.AddComponent<Button>();
        o.AddComponent<ButtonSound>().soundId = "highlight";
        button.Press();
        Host.Step();
        Assert.Empty(Backend.Silent.Voices);
        Assert.DoesNotContain(Host.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
