using Norq;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The panel of words to find: one <see cref="WordListItem"/> per board word, in the board's order,
/// keyed by the word as stored in <c>Board.words</c>. Items are pooled and reused by later boards.
/// Main thread only.
/// </summary>
public sealed class WordList : Behaviour
{
    private const float FadeSeconds = 0.5f;

    /// <summary>Parent of the items; carries the <see cref="WordListLayoutGroup"/>.</summary>
    public RectTransform? wordListContainer;
    public WordListItem? wordListItemTemplate;
    public CanvasGroup? wordListCanvasGroup;

    /// <summary>Shows how many words are still to find; none shows nothing.</summary>
    public Label? wordsLeftText;

    private ObjectPool? _wordListItemPool;
    private readonly Dictionary<string, WordListItem> _wordListItems = new(StringComparer.Ordinal);

    /// <summary>The items by board word.</summary>
    public IReadOnlyDictionary<string, WordListItem> Items => _wordListItems;

    /// <summary>Makes the item pool (10 items up front). Called once, by the game manager.</summary>
    public void Initialize()
    {
        if (_wordListItemPool != null) return;
        if (wordListContainer == null || wordListItemTemplate == null)
            throw new InvalidOperationException($"WordList on '{Name}' needs its wordListContainer and wordListItemTemplate set by the scene before Initialize.");
        _wordListItemPool = new ObjectPool(wordListItemTemplate.SceneObject, 10, wordListContainer.SceneObject, ObjectPool.PoolBehaviour.Hide);
        _wordListItems.Clear();
    }

    /// <summary>Lists the board's words, masked, and fades the list in.</summary>
    public void Setup(Board board)
    {
        Clear();
        for (var i = 0; i < board.words.Count; i++)
            CreateWordListItem(board.words[i], board.DisplayForm(i), _wordListItemPool!);
        if (wordListCanvasGroup != null)
        {
            var fade = UIAnimation.Alpha(wordListCanvasGroup, 0, 1, FadeSeconds);
            fade.style = UIAnimation.Style.EaseOut;
            fade.Play();
        }
        ShowWordsLeft();
    }

    /// <summary>Words of the list still to find.</summary>
    public int WordsLeft
    {
        get
        {
            var left = 0;
            foreach (var item in _wordListItems.Values) if (!item.IsFound) left++;
            return left;
        }
    }

    /// <summary>Gives a found word's mark the colour of its bar on the grid.</summary>
    public void SetFoundColor(string word, Color color)
    {
        if (_wordListItems.TryGetValue(word, out var item)) item.SetFoundColor(color);
    }

    private void ShowWordsLeft()
    {
        if (wordsLeftText == null) return;
        var left = WordsLeft;
        wordsLeftText.Text = _wordListItems.Count == 0 ? "" : LanguageChecker.IsPersian()
            ? ArabicShaper.ForDisplay(left == 0 ? "همهٔ کلمه‌ها پیدا شد" : $"{left} کلمه مانده")
            : left switch { 0 => "All words found", 1 => "1 word left", _ => $"{left} words left" };
    }

    /// <summary>Parks every item, collapses the container's height and hides the list.</summary>
    public void Clear()
    {
        _wordListItemPool?.ReturnAllObjectsToPool();
        _wordListItems.Clear();
        wordListContainer?.SetSize(Axis.Vertical, 0);
        if (wordListCanvasGroup != null) wordListCanvasGroup.Alpha = 0;
        ShowWordsLeft();
    }

    /// <summary>Adds the item of one word; null (and a warning) for a word already listed.</summary>
    public WordListItem? CreateWordListItem(string word, string wordWithSpace, ObjectPool itemPool)
    {
        if (_wordListItems.ContainsKey(word))
        {
            Host.Log.Warning("[WordList] Board contains duplicate words. Word: " + word);
            return null;
        }
        var item = itemPool.GetObject<WordListItem>(wordListContainer!.SceneObject, out _)!;
        item.SceneObject.SetAsLastSibling();
        item.Setup(wordWithSpace);
        _wordListItems[word] = item;
        return item;
    }

    /// <summary>The reveal hint: one more letter of every listed word that still hides some; true when
    /// any letter was uncovered (or a word had no item).</summary>
    public bool RevealLetter(Board board)
    {
        var revealed = false;
        for (var i = 0; i < board.words.Count; i++)
            revealed |= ShowOneLetter(board.words[i], board.DisplayForm(i));
        return revealed;
    }

    public bool ShowOneLetter(string word, string wordWithSpace) =>
        !_wordListItems.TryGetValue(word, out var item) || item.SetupWithHint(wordWithSpace);

    public void SetWordFound(string word, string wordWithSpace)
    {
        if (!_wordListItems.TryGetValue(word, out var item))
        {
            Host.Log.Error("[WordList] Word does not exist in the word list: " + word);
            return;
        }
        item.SetWordFound(wordWithSpace);
        ShowWordsLeft();
    }
}
