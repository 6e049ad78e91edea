using Norq.Engine;
using Norq.Tests.UI.Play;
using Norq.WordSearch;

namespace Norq.Tests.Game.Manager;

/// <summary>
/// A headless main scene: save, screen and popup managers, the language checker, a letter grid and a
/// word list on the "game" screen, and a game manager with the fixture content that drives them.
/// Sounds are played through a real sound manager (<see cref="Sounds"/>); board generation requests
/// are kept in <see cref="Generations"/> for the test to answer. The data folder outlives the scene.
/// </summary>
public sealed class GameScene : IDisposable
{
    public static readonly string[] SoundIds = ["level-complete", "hint-used", "reward", "highlight", "word-found"];

    public static readonly string[] PopupIds = ["level_completed", "not_enough_coins", "not_enough_keys", "choose_highlight_letter"];

    public GameScene(string dataFolder, ContentFixture content, Action<GameManager>? configure = null, string language = "English")
    {
        Host = GameHost.CreateHeadless(dataFolder);
        using (Host.BatchCreate())
        {
            var canvas = Host.CreateCanvas();
            var managers = Host.CreateObject("managers", canvas.SceneObject);
            TestGame.AddManagers(Host, managers, persian: language == "Persian");
            Screens = managers.AddComponent<ScreenManager>();
            foreach (var id in new[] { "main", "levels", "game" })
            {
                var screen = Host.CreateObject("screen_" + id, canvas.SceneObject).AddComponent<Screen>();
                screen.id = id;
                Screens.screens.Add(screen);
            }
            var play = Screens.screens[^1].SceneObject;
            Grid = TestGame.BuildGrid(play);
            List = TestGame.BuildWordList(play);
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
            Game = TestGame.AddGame(Host, managers, Grid, List);
            GameContent.Load(content.Root).ApplyTo(Game);
            Game.loadingIndicator = Host.CreateObject("loading", canvas.SceneObject);
            Game.generationFailedIndicator = Host.CreateObject("generation_failed", canvas.SceneObject);
            Game.createBoard = (config, callback) => Generations.Add((config, callback));
            configure?.Invoke(Game);
        }
        SaveManager = SaveManager.Instance!;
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
    public CharacterGrid Grid { get; }
    public WordList List { get; }
    public Dictionary<string, RecordingPopup> PopupById { get; } = [];
    public List<(BoardCreator.BoardConfig Config, Action<Board?> Callback)> Generations { get; } = [];

    /// <summary>What the word list shows for each board word, in board order; a found word as
    /// "=TEXT", a word without an item as "?".</summary>
    public List<string> ListShows() => Game.ActiveBoard!.words.Select(w => List.Items.TryGetValue(w, out var item)
        ? (item.foundIndicator!.ActiveSelf ? "=" : "") + item.wordText!.Text
        : "?").ToList();

    /// <summary>The grid's rows with every letter under a found or hinted word's bar kept and the
    /// others as ".".</summary>
    public List<string> GridShows() =>
        Grid.CharacterItems.Select(row => new string(row.Select(i => i.IsHighlighted ? i.characterText!.Text[0] : '.').ToArray())).ToList();

    public int Bars => Grid.Highlights.Count;

    /// <summary>The letters under the active letter-hint markers.</summary>
    public List<char> Markers() => Grid.SceneObject.Find("highligh_letter_container")!.Children.Where(c => c.ActiveSelf)
        .Select(m => Grid.CharacterItems.SelectMany(r => r).First(i => Grid.CellPosition(i) == m.RectTransform.AnchoredPosition))
        .Select(i => Game.ActiveBoard!.boardCharacters[i.Row][i.Col]).ToList();

    /// <summary>Number of floating texts of found words still rising.</summary>
    public int FloatingTexts => Grid.SceneObject.Find("grid_overlay_container")!.Children.Count(c => c.Name == "found_word_floating_text" && !c.IsDestroyed);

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
