using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// One word of the word list: masked while it is to be found (some letters shown as "-"), one more
/// letter uncovered by each reveal, whole with the found mark once found: the mark takes the colour
/// of the word's bar on the grid (<see cref="SetFoundColor"/>), the text <see cref="foundTextColor"/>,
/// and a line (<see cref="strike"/>) runs through it.
/// </summary>
public sealed class WordListItem : Behaviour
{
    /// <summary>Label size of English words; Persian labels keep the template's font and size.</summary>
    public const float EnglishFontSize = 46;

    public Label? wordText;
    public SceneObject? foundIndicator;

    /// <summary>The line through a found word, centred on the item; its length follows the text.</summary>
    public RectTransform? strike;

    /// <summary>Text colour of a found word (on its bar's colour); a word still to find keeps the
    /// template's colour.</summary>
    public Color foundTextColor = Color.Black;

    private Color? _restColor;
    private bool _strikeDirty;

    /// <summary>Plays the item's "Show" trigger when a reveal uncovers a letter.</summary>
    public Animator? animator;

    public const string ShowTrigger = "Show";

    /// <summary>The "Show" clip: the word swells and settles back as a letter is uncovered.</summary>
    public static AnimationClip RevealClip() => new(ShowTrigger, 0.45f)
    {
        Scale = new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.35f, 1.3f), new Keyframe(1, 1)),
    };

    // The masked word in reading order as last shown, for displays whose shaping does not keep one
    // character per position (dropped diacritics).
    private string _masked = "";

    /// <summary>The preference of the settings switch "show whole words": every board (levels, quick
    /// games, the daily) then lists its words unmasked.</summary>
    public const string ShowWholeWordsKey = "ShowWholeWords";

    /// <summary>Shows the word masked by the level index and board of this moment.</summary>
    public void Setup(string word)
    {
        var game = GameManager.Instance;
        var level = game?.ActiveLevelIndex ?? 0;
        var whole = Host.Preferences.GetInt(ShowWholeWordsKey) != 0;
        _masked = whole ? word : WordMask.Unblock(WordMask.Mask(word, level, game?.ActiveBoard?.difficultyIndex ?? -1), word, BlockedWords());
        Show(_masked, found: false);
    }

    /// <summary>Uncovers the first hidden letter, reading back what the label shows; false (and no
    /// change) when nothing is hidden.</summary>
    public bool SetupWithHint(string wordWithSpace)
    {
        var shown = wordText?.Text ?? "";
        if (!shown.Contains(WordMask.Hidden)) return false;
        var readBack = WordMask.ReadBack(shown);
        if (readBack.Length != wordWithSpace.Length) readBack = _masked;
        if (readBack.Length != wordWithSpace.Length || WordMask.RevealFirst(readBack, wordWithSpace) is not { } revealed) return false;
        _masked = WordMask.Unblock(revealed, wordWithSpace, BlockedWords());
        animator?.SetTrigger(ShowTrigger);
        Show(_masked, found: false);
        return true;
    }

    private static IReadOnlyCollection<string> BlockedWords() =>
        GameManager.Instance?.BlockedWords(LanguageChecker.IsPersian()) ?? [];

    /// <summary>Shows the whole word with the found mark.</summary>
    public void SetWordFound(string word)
    {
        _masked = word;
        Show(word, found: true);
    }

    /// <summary>Tints the found mark with the colour of the word's bar.</summary>
    public void SetFoundColor(Color color)
    {
        if (foundIndicator?.GetComponent<Image>() is { } mark) mark.Color = color;
    }

    public bool IsFound => foundIndicator is { ActiveSelf: true };

    // The strike spans the text as drawn, which is known once the item has its cell.
    protected override void Update() => FitStrike();

    private void FitStrike()
    {
        if (!_strikeDirty || strike == null || wordText == null) return;
        _strikeDirty = false;
        var width = Math.Min(wordText.PreferredWidth, RectTransform.Rect.Width);
        strike.SizeDelta = new System.Numerics.Vector2(width, strike.SizeDelta.Y);
    }

    private void Show(string text, bool found)
    {
        if (wordText != null)
        {
            _restColor ??= wordText.Color;
            wordText.Color = found ? foundTextColor : _restColor.Value;
            wordText.Text = ArabicShaper.ForDisplay(text);
            if (!LanguageChecker.IsPersian()) wordText.FontSize = EnglishFontSize;
        }
        foundIndicator?.SetActive(found);
        if (strike != null)
        {
            strike.SceneObject.SetActive(found);
            // Fitted now and again on the next frame, once the layout has given the item its cell.
            _strikeDirty = found;
            FitStrike();
            _strikeDirty = found;
        }
    }
}
