using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The records ("records"), opened from the home screen: a card for each category of the current
/// language (levels completed, stars, best and median time, words found, hints used), one for the
/// quick games of each difficulty (and of each difficulty and narrower directions once played) and
/// one for the daily puzzle. The cards are made on the first show and again when a quick game of new
/// directions was recorded (the language only changes with a scene reload); their figures are
/// rewritten on every show.
/// </summary>
public sealed class RecordsPopup : Popup
{
    public const float CardHeight = 250;

    public RectTransform? listContent;

    /// <summary>An inactive card with the title and every figure's cell, copied for each card.</summary>
    public SceneObject? cardTemplate;

    private readonly List<Card> _cards = [];

    // A category's card shows its levels done out of all and its stars; the other cards the boards completed.
    private sealed record Card(SceneObject Row, Func<RecordGroup?> Group, Func<string>? Completed, Func<string>? Stars, Label[] Values);

    // The quick-game groups of narrower directions the cards were made with.
    private int _directionCards = -1;
    // Whether the cards were made with the one of the missed daily puzzles played later.
    private bool _lateCard;

    /// <summary>The figures of a card, in reading order; the stars come last and only on a category's card.</summary>
    public static readonly (string En, string Fa)[] StatNames =
        [("Completed", "تمام‌شده"), ("Best", "بهترین"), ("Median", "میانه"), ("Words", "کلمه‌ها"), ("Hints", "راهنما"), ("Stars", "ستاره")];

    public override void OnShowing(object?[]? inData)
    {
        base.OnShowing(inData);
        if (_cards.Count == 0 || _directionCards != DirectionGroups().Count || _lateCard != (PlayRecords.Instance?.HasDailyLate == true)) MakeCards();
        var persian = MenuText.IsPersian();
        foreach (var (_, group, completed, stars, values) in _cards)
        {
            var g = group() ?? new RecordGroup();
            values[0].Text = completed?.Invoke() ?? RecordText.Number(g.Completed, persian);
            values[1].Text = RecordText.Duration(g.BestSeconds, persian);
            values[2].Text = RecordText.Duration(g.MedianSeconds, persian);
            values[3].Text = RecordText.Number(g.WordsFound, persian);
            values[4].Text = RecordText.Number(g.HintsUsed, persian);
            if (stars != null) values[5].Text = stars();
        }
    }

    private void MakeCards()
    {
        if (listContent == null || cardTemplate == null || GameManager.Instance is not { } game) return;
        foreach (var card in _cards) card.Row.Destroy();
        _cards.Clear();
        var directionGroups = DirectionGroups();
        _directionCards = directionGroups.Count;
        _lateCard = PlayRecords.Instance?.HasDailyLate == true;
        var persian = MenuText.IsPersian();
        foreach (var category in game.CurrentCategoryInfos)
        {
            var c = category;
            AddCard(c.displayName, () => PlayRecords.Instance?.Levels(c), () => LevelsDone(game, c, persian), () => StarsEarned(c, persian), persian);
        }
        for (var d = 0; d < game.difficultyInfos.Count && d < CategorySelectedPopup.DifficultyNames.Length; d++)
        {
            var index = d;
            var (en, fa) = CategorySelectedPopup.DifficultyNames[d];
            AddCard(persian ? "بازی سریع – " + fa : "Quick game · " + en, () => PlayRecords.Instance?.Casual(index), null, null, persian);
            foreach (var (_, way) in directionGroups.Where(g => g.Difficulty == index))
            {
                var (wayEn, wayFa) = CategorySelectedPopup.DirectionsName(way);
                AddCard(persian ? $"بازی سریع – {fa} – {wayFa}" : $"Quick game · {en} · {wayEn}", () => PlayRecords.Instance?.Casual(index, way), null, null, persian);
            }
        }
        AddCard(persian ? "جدول روز" : "Daily puzzle", () => PlayRecords.Instance?.Daily, null, null, persian);
        if (_lateCard) AddCard(persian ? "جدول روز · حل‌شده با تأخیر" : "Daily puzzle · solved late", () => PlayRecords.Instance?.DailyLate, null, null, persian);
    }

    // The difficulties and narrower directions of which a quick game was recorded.
    private static List<(int Difficulty, BoardDirections Directions)> DirectionGroups()
    {
        var groups = new List<(int, BoardDirections)>();
        if (GameManager.Instance is not { } game || PlayRecords.Instance is not { } records) return groups;
        for (var d = 0; d < game.difficultyInfos.Count; d++)
            foreach (var directions in BoardDirectionsExtensions.Choices)
                if (directions != BoardDirections.All && records.HasCasual(d, directions)) groups.Add((d, directions));
        return groups;
    }

    private static string LevelsDone(GameManager game, CategoryInfo c, bool persian)
    {
        var done = 0;
        for (var i = 0; i < c.levelFiles.Count; i++) if (game.IsLevelCompleted(c, i)) done++;
        return RecordText.OutOf(done, c.levelFiles.Count, persian);
    }

    private static string StarsEarned(CategoryInfo c, bool persian)
    {
        var stars = 0;
        for (var i = 0; i < c.levelFiles.Count; i++) stars += PlayRecords.Instance?.Stars(c, i) ?? 0;
        return RecordText.OutOf(stars, 3 * c.levelFiles.Count, persian);
    }

    private void AddCard(string title, Func<RecordGroup?> group, Func<string>? completed, Func<string>? stars, bool persian)
    {
        var row = SceneObject.Instantiate(cardTemplate!, listContent!.SceneObject);
        row.SetActive(true);
        var titleLabel = row.Find("title")!.GetComponent<Label>()!;
        titleLabel.Text = persian ? ArabicShaper.ForDisplay(title) : title;

        // Only a category's card has the stars column; the others share the width among one column less.
        var count = stars != null ? StatNames.Length : StatNames.Length - 1;
        var values = new Label[count];
        for (var i = 0; i < StatNames.Length; i++)
        {
            var cell = row.Find(StatCellName(i))!;
            cell.SetActive(i < count);
            if (i >= count) continue;
            PlaceColumn(cell.RectTransform, i, count, persian);
            values[i] = cell.Find("value")!.GetComponent<Label>()!;
        }
        _cards.Add(new Card(row, group, completed, stars, values));
    }

    /// <summary>The name of the object holding figure <paramref name="index"/> of a card.</summary>
    public static string StatCellName(int index) => "stat_" + StatNames[index].En.ToLowerInvariant();

    /// <summary>Puts a figure's cell in column <paramref name="index"/> of <paramref name="count"/> across the
    /// card's foot, in reading order: from the right in Persian.</summary>
    public static void PlaceColumn(RectTransform rt, int index, int count, bool persian)
    {
        var column = persian ? count - 1 - index : index;
        rt.AnchorMin = new Vector2(column / (float)count, 0);
        rt.AnchorMax = new Vector2((column + 1) / (float)count, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.SizeDelta = new Vector2(-12, 150);
        rt.AnchoredPosition = new Vector2(0, 14);
    }
}
