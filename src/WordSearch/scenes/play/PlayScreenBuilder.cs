using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// Builds the screen "game": the letter grid on its card, the selection read-out, the word list, the
/// three hint buttons with their prices, and the views shown while a casual board is made or when it
/// could not be made. Sizes are UI units of the reference canvas; the screen spans the canvas below
/// the top bar. On a wide canvas the grid takes the start side at the height the screen has, and the
/// word list, the drag read-out and the hints stand in a column beside it.
/// </summary>
public static class PlayScreenBuilder
{
    public const float GridCardSize = 1010;
    public const float WordListHeight = 400;
    public const float HintBarHeight = 220;

    /// <summary>Space above the first row of words inside the word list's panel.</summary>
    /// <summary>From the word list's top edge to its first row: room for the header line (words left, timer).</summary>
    public const float WordListTopPadding = 80;

    /// <summary>Height of the drag read-out: the list panel's top margin, the gap between it and the grid and the grid card's margin.</summary>
    private const float SelectedWordHeight = 66;

    /// <summary>How far the read-out's lower edge reaches into the list panel: less than the margin above its header line.</summary>
    private const float SelectedWordClearance = 6;
    private const float GridInset = 16;

    /// <summary>The wide layout: the grid card's side, the column's width and the gap between them, centred
    /// on the screen (1866 units: the narrowest wide canvas is 1920 units by 880 below the top bar).</summary>
    public const float WideGridSize = 832;
    public const float WideColumnWidth = 1010;
    private const float WideGap = 24;
    private const float WideWordListHeight = 540;

    // From the middle of the screen to the middles of the grid and of the column, towards the end of the reading.
    private const float WideGridAlong = -(WideGridSize + WideGap + WideColumnWidth) / 2 + WideGridSize / 2;
    private const float WideColumnAlong = (WideGridSize + WideGap + WideColumnWidth) / 2 - WideColumnWidth / 2;

    public sealed record Parts(GameScreen Screen, CharacterGrid Grid, WordList WordList, SceneObject HintBar, SceneObject Loading, SceneObject GenerationFailed);

    /// <param name="persian">The word list runs from the right.</param>
    public static Parts Build(SceneObject screens, bool persian)
    {
        var root = Ui.Fill(screens, "game_screen");
        var screen = root.AddComponent<GameScreen>();
        var reading = new Reading(persian);

        var gridCard = Ui.Place(root, "grid_card", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(GridCardSize, GridCardSize));
        Ui.Wide(gridCard, Ui.Centre, reading.FromMiddle(WideGridAlong), new Vector2(WideGridSize, WideGridSize));
        Ui.Panel(gridCard, Theme.GridPanel, shadow: true);
        var grid = BuildGrid(gridCard, persian);
        var (loading, failed) = BuildBoardStatus(gridCard);

        var selected = BuildSelectedWord(root);
        grid.selectedWord = selected;

        var list = BuildWordList(root, persian);
        BuildTimer(list.SceneObject, persian);
        BuildPrintButton(list.SceneObject, persian);
        var hintBar = BuildHintBar(root, screen, persian);

        // The column beside the grid: the list from its top, the hints along its foot, the read-out between them.
        var column = WideGridSize / 2;
        Ui.Wide(list.SceneObject, Ui.Centre, reading.FromMiddle(WideColumnAlong, column), new Vector2(WideColumnWidth, WideWordListHeight), new Vector2(0.5f, 1));
        Ui.Wide(hintBar, Ui.Centre, reading.FromMiddle(WideColumnAlong, -column), new Vector2(WideColumnWidth, HintBarHeight - 20), new Vector2(0.5f, 0));
        var readOutY = (column - WideWordListHeight + (-column + HintBarHeight - 20)) / 2;
        Ui.Wide(selected.SceneObject, Ui.Centre, reading.FromMiddle(WideColumnAlong, readOutY), new Vector2(WideColumnWidth, SelectedWordHeight));
        return new Parts(screen, grid, list, hintBar, loading, failed);
    }

    private static CharacterGrid BuildGrid(SceneObject card, bool persian)
    {
        var o = Ui.Fill(card, "character_grid", GridInset, GridInset, GridInset, GridInset);
        var grid = o.AddComponent<CharacterGrid>();
        // Cells as large as the card allows, up to a 6 x 6 board's; letters at 62 % of the cell, so a
        // 12 x 12 board's are 50 units (25 pixels in the default window). Persian letters sit small in
        // their em and carry dots, so they are drawn larger: 57 units (28 pixels) on a 12 x 12 board.
        grid.maxCellSize = (GridCardSize - 2 * GridInset) / 6;
        grid.letterFontSize = (int)(grid.maxCellSize * (persian ? 0.7f : 0.62f));
        grid.letterColor = Theme.Letter;
        grid.letterHighlightedColor = Theme.LetterHighlighted;
        grid.highlightPosition = HighlightPosition.BelowLetters;
        grid.highlightExtraSize = 8;
        grid.highlightColors = [.. Theme.HighlightPalette];
        grid.highlightOutlineSprite = ProceduralSprites.PillOutline(64, 3);
        grid.highlightLetterSize = grid.maxCellSize * 0.74f;
        grid.highlightLetterColor = Theme.LetterHintMarker;
        return grid;
    }

    private static (SceneObject Loading, SceneObject Failed) BuildBoardStatus(SceneObject card)
    {
        var loading = Ui.Fill(card, "loading");
        Ui.Panel(loading, Theme.Veil);
        Ui.Spinner(loading, new Vector2(0, 60), 140, Theme.Primary, Theme.GridPanel);
        Ui.Caption(loading, "text", "Making your puzzle…", "در حال ساختن جدول…", Theme.BodySize, Theme.TextMuted, top: 560);

        var failed = Ui.Fill(card, "generation_failed");
        Ui.Panel(failed, Theme.Veil with { A = Math.Max(Theme.Veil.A, 0.96f) });
        var text = Ui.Caption(failed, "text", "This puzzle could not be made.\nPlease go back and try again.",
            "ساختن این جدول ممکن نشد.\nلطفاً برگردید و دوباره امتحان کنید.", Theme.BodySize, Theme.TextDark, bottom: 420, top: 260, left: 60, right: 60);
        Ui.Wide(text.SceneObject, RectPlacement.Stretch(40, 300, 40, 120));
        Ui.CaptionButton(failed, "back", "Back", "بازگشت", Theme.Primary, Ui.Centre, new Vector2(0, -200), new Vector2(480, 130),
            () => ScreenManager.Instance?.Back());
        return (loading, failed);
    }

    // Placed from the word list: its lower edge sits just above the list's header line (the words left,
    // the timer), in the panel's top margin, and it rises into the gap below the grid and the grid card's
    // margin, so it covers neither the header nor a letter.
    private static SelectedWord BuildSelectedWord(SceneObject root)
    {
        var aboveHeader = HintBarHeight + 16 + WordListHeight - SelectedWordClearance;
        var o = Ui.Place(root, "selected_word", new Vector2(0.5f, 0), new Vector2(0, aboveHeader), new Vector2(1010, SelectedWordHeight), new Vector2(0.5f, 0));
        var selected = o.AddComponent<SelectedWord>();
        var container = Ui.Place(o, "container", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, SelectedWordHeight));
        selected.selectedWordContainer = container;
        selected.selectedWordBkgImage = Ui.Panel(container, Theme.Primary, radius: (int)(SelectedWordHeight / 2));
        selected.selectedWordText = Ui.Text(container, "text", "", 46, Theme.LetterHighlighted);
        container.SetActive(false);
        return selected;
    }

    // The time played, in a small pill in the word list's top corner at the end of the reading (left in Persian).
    private static void BuildTimer(SceneObject panel, bool persian)
    {
        var corner = new Vector2(persian ? 0 : 1, 1);
        var o = Ui.Place(panel, "timer", corner, new Vector2(persian ? 18 : -18, -12), new Vector2(170, 56), corner);
        Ui.Panel(o, new Color(0, 0, 0, 0.22f), radius: 31).RaycastTarget = false;
        var timer = o.AddComponent<PlayTimer>();
        timer.group = Ui.Group(o);
        timer.group.BlocksRaycasts = false;
        timer.timeText = Ui.Text(o, "time", "", 38, Theme.TextLight);
    }

    // A small printer button in the word list's header, at the start of the reading (right in Persian).
    private static void BuildPrintButton(SceneObject panel, bool persian)
    {
        // In the header line, at the start of the reading (the table below takes the panel's width).
        var corner = new Vector2(persian ? 1 : 0, 1);
        var o = Ui.Place(panel, "print", corner, new Vector2(persian ? -18 : 18, -12), new Vector2(110, 56), corner);
        var print = o.AddComponent<PrintButton>();
        Ui.Button(o, "", new Color(0, 0, 0, 0.22f), print.Print, radius: 31);
        Ui.Icon(o, "icon", IconSprites.Ui(UiIcons.Print), 44, Theme.TextLight, new Vector2(0.5f, 0.5f), Vector2.Zero);
    }

    private static WordList BuildWordList(SceneObject root, bool persian)
    {
        var panel = Ui.Place(root, "word_list", new Vector2(0.5f, 0), new Vector2(0, HintBarHeight + 16), new Vector2(1010, WordListHeight), new Vector2(0.5f, 0));
        Ui.Panel(panel, new Color(1, 1, 1, 0.12f));
        // A header line: the print button and the words still to find at the start of the reading, the timer at its end.
        var wordsLeft = Ui.Text(panel, "words_left", "", Theme.SmallSize, Theme.TextLightMuted, persian ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
        wordsLeft.RectTransform.TopBand(56, 12, persian ? 36 : 150, persian ? 150 : 36);
        // A table over the panel's width under it: up to four lines, as many columns as the words need.
        var content = Ui.Place(panel, "content", new Vector2(0.5f, 1), new Vector2(0, -WordListTopPadding), new Vector2(970, 0), new Vector2(0.5f, 1));
        var layout = content.AddComponent<WordListLayoutGroup>();
        layout.spacing = 12;
        layout.rows = 4;
        layout.rightToLeft = persian;

        // Each word on a chip, as the tutorial shows it: a faint one while it is to find, one in its
        // bar's colour with a line through the word once found.
        const float itemHeight = 64;
        var template = Ui.Place(panel, "word_list_item", new Vector2(0, 1), Vector2.Zero, new Vector2(200, itemHeight), new Vector2(0, 1));
        template.AddComponent<LayoutElement>().PreferredHeight = itemHeight;
        var item = template.AddComponent<WordListItem>();
        Ui.Image(Ui.Fill(template, "chip"), new Color(1, 1, 1, 0.1f), ProceduralSprites.Pill(64), sliced: true).RaycastTarget = false;
        var found = Ui.Fill(template, "found_indicator");
        Ui.Image(found, Theme.HighlightPalette[0], ProceduralSprites.Pill(64), sliced: true).RaycastTarget = false;
        item.foundIndicator = found;
        // Persian words keep this size (English ones get the list's own): the script reads small.
        item.wordText = Ui.Text(template, "text", "", 54, Theme.TextLight, left: 24, right: 24);
        item.wordText.HorizontalOverflow = HorizontalWrapMode.Overflow;
        item.wordText.BestFit = true;
        item.wordText.MinFontSize = 30;
        item.animator = item.wordText.SceneObject.AddComponent<Animator>();
        item.animator.AddClip(WordListItem.RevealClip());
        item.foundTextColor = Theme.LetterHighlighted;
        // Through the middle of the letters. A Persian word joins along its lower part, where the line
        // would vanish into the join, and its dots sit above the middle, where the line would hide them
        // (گوزن would read گورن): it runs between the two, fainter and under the letters, which stay whole over it.
        var strike = Ui.Place(template, "strike", new Vector2(0.5f, 0.5f), new Vector2(0, persian ? -4 : 0), new Vector2(100, 5));
        Ui.Image(strike, persian ? Theme.LetterHighlighted.WithAlpha(0.55f) : Theme.LetterHighlighted).RaycastTarget = false;
        if (persian) strike.SetSiblingIndex(item.wordText.SceneObject.SiblingIndex);
        item.strike = strike.RectTransform;
        template.SetActive(false);

        var list = panel.AddComponent<WordList>();
        list.wordListContainer = content.RectTransform;
        list.wordListItemTemplate = item;
        list.wordListCanvasGroup = Ui.Group(content);
        list.wordsLeftText = wordsLeft;
        return list;
    }

    // Word, Letter, Reveal in reading order: from the right in Persian, each button mirrored too.
    private static SceneObject BuildHintBar(SceneObject root, GameScreen screen, bool persian)
    {
        var bar = Ui.Object(root, "hint_bar");
        bar.RectTransform.BottomBand(HintBarHeight - 20, 10, 35, 35);
        int Slot(int i) => persian ? 2 - i : i;
        screen.wordHintCostText = HintButton(bar, "hint_word", Slot(0), UiIcons.WordHint, "Word", "کلمه", Theme.Secondary,
            () => GameManager.Instance?.HintHighlightWord(), persian);
        screen.letterHintCostText = HintButton(bar, "hint_letter", Slot(1), UiIcons.LetterHint, "Letter", "حرف", Theme.Tertiary,
            () => GameManager.Instance?.HintHighlightLetter(), persian);
        screen.revealHintCostText = HintButton(bar, "hint_reveal", Slot(2), UiIcons.RevealHint, "Reveal", "نمایش حروف", Theme.Primary,
            () => GameManager.Instance?.HintRevealLetter(), persian);
        return bar;
    }

    // One of three equal buttons across the bar, the icon before the name; returns its price label.
    private static Label HintButton(SceneObject bar, string name, int slot, string iconId, string english, string persianText, Color color,
        Action onClick, bool persian)
    {
        const float width = 320;
        var side = persian ? -1 : 1;
        var o = Ui.Place(bar, name, new Vector2(slot * 0.5f, 0.5f), new Vector2(0, 0), new Vector2(width, 180), new Vector2(slot * 0.5f, 0.5f));
        Ui.Button(o, "", color, onClick);
        Ui.Icon(o, "icon", IconSprites.Ui(iconId), 78, Theme.TextLight, new Vector2(0.5f, 1), new Vector2(side * -70, -24));
        Ui.Caption(o, "caption", english, persianText, Theme.SmallSize, Theme.TextLight, left: persian ? 10 : 150, right: persian ? 150 : 10, bottom: 80, top: 20);
        var price = Ui.Place(o, "price", new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(200, 56), new Vector2(0.5f, 0));
        Ui.Panel(price, new Color(0, 0, 0, 0.18f), radius: 28);
        Ui.Icon(price, "coin", MenuIcons.Coin, 40, Theme.Coin, new Vector2(0, 0.5f), new Vector2(24, 0));
        return Ui.Text(price, "cost", "", 38, Theme.TextLight, left: 56);
    }
}
