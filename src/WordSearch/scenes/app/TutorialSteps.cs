using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// What the four tutorial steps say and show, in English and Persian: texts in logical order (the
/// labels shape them), and a small picture drawn with the theme's shapes into a given rectangle.
/// </summary>
public static class TutorialSteps
{
    /// <param name="Draw">Fills the picture rectangle; the bool is true for the Persian layout.</param>
    public sealed record Step(string TitleEn, string TitleFa, string TextEn, string TextFa, string ButtonEn, string ButtonFa, Color Color,
        Action<SceneObject, bool> Draw);

    public static readonly Step[] All =
    [
        new("Find the words", "کلمه‌ها را پیدا کنید",
            "Drag across the letters in a straight line (across, down or diagonally, either way) to mark a hidden word, or click its first letter and then its last. Keys: arrows to move, Space at each end, Tab for the buttons.",
            "روی حروف در یک خط راست بکشید (افقی، عمودی یا مورب، از هر دو سو) تا کلمهٔ پنهان علامت بخورد، یا روی حرف اول و سپس حرف آخر آن کلیک کنید. با صفحه‌کلید: کلیدهای جهت‌دار برای حرکت، فاصله در هر سر کلمه، Tab برای دکمه‌ها.",
            "Next", "بعدی", Theme.Primary, DrawDrag),
        new("The word list", "فهرست کلمه‌ها",
            "The words to find are listed under the grid. Each word you find is marked there; find them all to finish the board.",
            "کلمه‌هایی که باید پیدا کنید زیر جدول آمده‌اند. هر کلمه‌ای که پیدا کنید آنجا علامت می‌خورد؛ همه را پیدا کنید تا جدول تمام شود.",
            "Got it", "متوجه شدم", Theme.Secondary, DrawWordList),
        new("Hints", "راهنما",
            "Stuck? Spend coins on a hint: show a whole word, highlight every cell with one letter, or uncover letters in the word list.",
            "به راهنما نیاز دارید؟ با سکه راهنما بگیرید: نمایش یک کلمهٔ کامل، علامت زدن همهٔ خانه‌های یک حرف، یا نمایش حروف فهرست کلمه‌ها.",
            "Next", "بعدی", Theme.Tertiary, DrawHints),
        new("Coins and keys", "سکه و کلید",
            "Completed levels earn coins, and the last level of a category earns a key. Spend them to unlock new categories.",
            "هر مرحلهٔ تمام‌شده سکه می‌دهد و آخرین مرحلهٔ هر دسته یک کلید. با آن‌ها دسته‌های تازه را باز کنید.",
            "Let's play!", "شروع بازی", Theme.Amber, DrawCurrencies),
    ];

    // The grids and words of the pictures; Persian rows are listed left to right as drawn, so the
    // word of row 0 reads right to left.
    private static readonly string[] GridEn = ["BIRD", "QOXA", "LENT", "FUSH"];
    private static readonly string[] GridFa = ["هبرگ", "سمتا", "یشدن", "لوکپ"];
    private static readonly string[] WordsEn = ["BIRD", "FISH", "LION", "BEAR"];
    private static readonly string[] WordsFa = ["گربه", "ماهی", "شیر", "خرس"];

    /// <summary>A 4 x 4 letter grid with the top row's word selected and a fingertip at the end of the drag.</summary>
    private static void DrawDrag(SceneObject picture, bool persian)
    {
        const float tile = 96, gap = 10, span = 4 * tile + 3 * gap;
        var grid = Ui.Place(picture, "grid", Ui.Centre, Vector2.Zero, new Vector2(span + 40, span + 40), Ui.Centre);
        Ui.Panel(grid, Theme.GridPanel, Theme.SmallCornerRadius, shadow: true).RaycastTarget = false;
        var rows = persian ? GridFa : GridEn;
        var topLeft = new Vector2(-span / 2 + tile / 2, span / 2 - tile / 2);
        var bar = Ui.Place(grid, "selection", Ui.Centre, new Vector2(0, topLeft.Y), new Vector2(span, tile), Ui.Centre);
        Ui.Image(bar, Theme.HighlightPalette[0], ProceduralSprites.Pill(96), sliced: true).RaycastTarget = false;
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                var at = topLeft + new Vector2(c * (tile + gap), -r * (tile + gap));
                var cell = Ui.Place(grid, $"cell{r}{c}", Ui.Centre, at, new Vector2(tile, tile), Ui.Centre);
                Ui.Label(cell, rows[r][c].ToString(), Theme.HeadingSize, r == 0 ? Theme.LetterHighlighted : Theme.Letter);
            }
        }
        // The drag ends on the word's last letter (the right end in English, the left end in Persian); the
        // fingertip sits at the letter's lower corner so the letter stays readable.
        var end = new Vector2((persian ? -1 : 1) * (span / 2 - tile / 4), topLeft.Y - tile / 2);
        Ui.Icon(grid, "finger", ProceduralSprites.Circle(128), 64, new Color(1, 1, 1, 0.85f), Ui.Centre, end, Ui.Centre);
        Ui.Icon(grid, "finger_ring", ProceduralSprites.Ring(128, 10), 64, Theme.TextDark, Ui.Centre, end, Ui.Centre);
    }

    /// <summary>Four word chips; the first is found (green, struck through).</summary>
    private static void DrawWordList(SceneObject picture, bool persian)
    {
        var words = persian ? WordsFa : WordsEn;
        for (var i = 0; i < words.Length; i++)
        {
            var column = persian ? 1 - i % 2 : i % 2;
            var at = new Vector2((column - 0.5f) * 380, (i / 2 == 0 ? 1 : -1) * 90);
            var chip = Ui.Place(picture, "word" + i, Ui.Centre, at, new Vector2(340, 130), Ui.Centre);
            var found = i == 0;
            Ui.Image(chip, found ? Theme.Secondary : Theme.PanelShade, ProceduralSprites.Pill(130), sliced: true).RaycastTarget = false;
            var text = persian ? ArabicShaper.ForDisplay(words[i]) : words[i];
            Ui.Text(chip, "text", text, Theme.HeadingSize, found ? Theme.TextLight : Theme.TextDark);
            if (!found) continue;
            var strike = Ui.Place(chip, "strike", Ui.Centre, Vector2.Zero, new Vector2(200, 8), Ui.Centre);
            Ui.Image(strike, Theme.TextLight).RaycastTarget = false;
        }
    }

    /// <summary>The three hint buttons as the play screen draws them, each with its coin price mark and name.</summary>
    private static void DrawHints(SceneObject picture, bool persian)
    {
        (string Icon, Color Colour, string En, string Fa)[] hints =
        [
            (UiIcons.WordHint, Theme.Secondary, "Word", "کلمه"),
            (UiIcons.LetterHint, Theme.Tertiary, "Letter", "حرف"),
            (UiIcons.RevealHint, Theme.Primary, "Reveal", "نمایش حروف"),
        ];
        for (var i = 0; i < hints.Length; i++)
        {
            var x = (i - 1) * 260 * (persian ? -1 : 1);
            var disc = Ui.Icon(picture, "hint" + i, ProceduralSprites.Circle(256), 170, hints[i].Colour, Ui.Centre, new Vector2(x, 50), Ui.Centre).SceneObject;
            Ui.Icon(disc, "icon", IconSprites.Ui(hints[i].Icon), 100, Theme.TextLight, Ui.Centre, Vector2.Zero, Ui.Centre);
            Ui.Icon(disc, "coin", MenuIcons.Coin, 60, Theme.Coin, new Vector2(1, 1), new Vector2(-10, -10), Ui.Centre);
            var name = Ui.Place(picture, "name" + i, new Vector2(0.5f, 0), new Vector2(x, 20), new Vector2(240, 70));
            Ui.Caption(name, "text", hints[i].En, hints[i].Fa, Theme.BodySize, Theme.TextDark);
        }
    }

    /// <summary>A coin and a key leading to an open category (a padlock in the category colour).</summary>
    private static void DrawCurrencies(SceneObject picture, bool persian)
    {
        var side = persian ? -1 : 1;
        Ui.Icon(picture, "coin", MenuIcons.Coin, 150, Theme.Coin, Ui.Centre, new Vector2(side * -300, 60), Ui.Centre);
        Ui.Icon(picture, "key", MenuIcons.Key, 150, Theme.Key, Ui.Centre, new Vector2(side * -300, -120), Ui.Centre);
        var arrow = Ui.Place(picture, "arrow", Ui.Centre, new Vector2(0, -30), new Vector2(200, 120), Ui.Centre);
        Ui.Label(arrow, persian ? "←" : "→", 110, Theme.TextMuted);
        var category = Ui.Icon(picture, "category", ProceduralSprites.Circle(256), 220, Theme.HighlightPalette[4], Ui.Centre, new Vector2(side * 300, -30), Ui.Centre).SceneObject;
        Ui.Icon(category, "padlock", MenuIcons.Padlock, 120, Theme.TextLight, Ui.Centre, Vector2.Zero, Ui.Centre);
    }
}
