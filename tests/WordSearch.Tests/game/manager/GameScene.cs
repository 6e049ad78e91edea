using Norq.Engine;
using Norq.WordSearch;

namespace Norq.Tests.Game.Manager;

/// <summary>
/// A headless main scene: save, screen and popup managers and a game manager with the fixture
/// content. What the game manager asks of the play screen, sound and the generator is recorded in
/// <see cref="Calls"/> ("board", "clear", "list CAT=CAT", "grid CAT", "hint CAT", "letter X");
/// sounds are played through a real sound manager (<see cref="Sounds"/>). The data folder outlives the scene.
/// </summary>
public sealed class GameScene : IDisposable
{
    public static readonly string[] SoundIds = ["level-complete", "hint-used", "reward"];

    public static readonly string[] PopupIds = ["level_completed", "not_enough_coins", "not_enough_keys", "choose_highlight_letter"];

    public GameScene(string dataFolder, ContentFixture content, Action<GameManager>? configure = null, string language = "English")
    {
        Host = GameHost.CreateHeadless(dataFolder);
        Host.Preferences.SetString("Language", language);
        Host.Preferences.SetInt("TutorialStep", 4);
        using (Host.BatchCreate())
        {
            var canvas = Host.CreateCanvas();
            var managers = Host.CreateObject("managers", canvas.SceneObject);
            SaveManager = managers.AddComponent<SaveManager>();
            SaveManager.saveInterval = 0;
            Screens = managers.AddComponent<ScreenManager>();
            foreach (var id in new[] { "main", "levels", "game" })
            {
                var screen = Host.CreateObject("screen_" + id, canvas.SceneObject).AddComponent<Screen>();
                screen.id = id;
                Screens.screens.Add(screen);
            }
            Sound = managers.AddComponent<SoundManager>();
            // Long silent clips, so that every sound played stays listed for the test to read.
            Sound.soundInfos = SoundIds.Select(id => new SoundManager.SoundInfo { id = id, audioClip = new AudioClip(id, new float[1000], 10) }).ToList();
            Popups = managers.AddComponent<PopupManager>();
            foreach (var id in PopupIds)
            {
                var popup = Host.CreateObject("popup_" + id, canvas.SceneObject).AddComponent<RecordingPopup>();
                Popups.popupInfos.Add(new PopupManager.PopupInfo { popupId = id, popup = popup });
                PopupById[id] = popup;
            }
            Game = Host.CreateObject("game_manager", managers).AddComponent<GameManager>();
            GameContent.Load(content.Root).ApplyTo(Game);
            Game.loadingIndicator = Host.CreateObject("loading", canvas.SceneObject);
            Game.generationFailedIndicator = Host.CreateObject("generation_failed", canvas.SceneObject);
            Game.BoardShown += _ => Calls.Add("board");
            Game.BoardCleared += () => Calls.Add("clear");
            Game.WordFoundInList += (w, s) => Calls.Add($"list {w}={s}");
            Game.WordFoundOnGrid += w => Calls.Add("grid " + w);
            Game.WordHintShown += w => Calls.Add("hint " + w);
            Game.LetterHintShown += l => Calls.Add("letter " + l);
            Game.revealLetter = _ => RevealResult;
            Game.createBoard = (config, callback) => Generations.Add((config, callback));
            configure?.Invoke(Game);
        }
        foreach (var (id, popup) in PopupById) popup.Shown.Clear();
        Host.Step();
    }

    public GameHost Host { get; }
    public SaveManager SaveManager { get; }
    public ScreenManager Screens { get; }
    public PopupManager Popups { get; }
    public SoundManager Sound { get; }

    /// <summary>Ids of the sounds played so far, in order.</summary>
    public List<string> Sounds => Sound.playingAudioSources.Select(p => p.soundInfo.id).ToList();
    public GameManager Game { get; }
    public Dictionary<string, RecordingPopup> PopupById { get; } = [];
    public List<string> Calls { get; } = [];
    public List<(BoardCreator.BoardConfig Config, Action<Board?> Callback)> Generations { get; } = [];
    public bool RevealResult { get; set; } = true;

    public CategoryInfo Animals => Category("t_animals");
    public CategoryInfo Food => Category("t_food");
    public CategoryInfo Treasure => Category("t_keys");

    public CategoryInfo Category(string saveId) => Game.CategoryInfosEn.Concat(Game.CategoryInfos).Single(c => c.saveId == saveId);

    /// <summary>The in-data of every opening of a popup, in order.</summary>
    public List<object?[]?> Opened(string popupId) => PopupById[popupId].Shown;

    /// <summary>Closes a popup as the player would, then runs frames until its hide animation is over.</summary>
    public void Close(string popupId, bool cancelled, params object?[]? outData)
    {
        PopupById[popupId].Hide(cancelled, outData);
        Host.Advance(0.5);
    }

    /// <summary>Finds every word, then leaves through the completed popup (cancelled).</summary>
    public void CompleteAndLeave()
    {
        FindAll();
        Close("level_completed", cancelled: true);
    }

    /// <summary>Finds every unfound word of the active board by selecting it.</summary>
    public void FindAll()
    {
        foreach (var word in Game.ActiveBoard!.words.ToList()) Game.OnWordSelected(word.Replace(" ", ""));
    }

    public void Dispose() => Host.Dispose();
}
