using System.Globalization;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>A row of the level list: "Level k" (Persian: the word, then the number to its left) and
/// exactly one of the completed, locked and play icons.</summary>
public sealed class LevelListItem : RecyclableListItem<int>
{
    public const string LevelWordFa = "مرحله";
    public const string LevelWordEn = "Level";

    public Label? levelText;
    public Image? categoryIcon;
    public Image? completedIcon;
    public Image? lockedIcon;
    public Image? playIcon;
    /// <summary>The stars of a completed level ("★★☆"), beside its badge.</summary>
    public Label? starsText;

    /// <summary>The row text of a level index. Persian is written word first in logical order, so the
    /// shaped line reads the word on the right and the number left of it.</summary>
    public static string LevelLabel(int levelIndex, bool persian)
    {
        var k = (levelIndex + 1).ToString(CultureInfo.InvariantCulture);
        return persian ? ArabicShaper.ForDisplay(LevelWordFa + " " + k) : LevelWordEn + " " + k;
    }

    public override void Setup(int data)
    {
        if (starsText != null) starsText.Text = "";
        SetIcon(completedIcon, false);
        SetIcon(lockedIcon, false);
        SetIcon(playIcon, false);
        var persian = MenuText.IsPersian();
        if (levelText != null) levelText.Text = LevelLabel(data, persian);
        var game = GameManager.Instance;
        if (game?.ActiveCategoryInfo is not { } c) return;
        if (categoryIcon != null) categoryIcon.Sprite = c.icon;
        var completed = game.IsLevelCompleted(c, data);
        var shown = completed ? completedIcon : game.IsLevelLocked(c, data) ? lockedIcon : playIcon;
        SetIcon(shown, true);
        if (starsText != null) starsText.Text = completed ? StarsLine(PlayRecords.Instance?.Stars(c, data) ?? 0, persian) : "";
    }

    /// <summary>Earned stars filled, the rest hollow, earned ones first in reading order; empty for 0 (completed before records were kept).</summary>
    public static string StarsLine(int stars, bool persian)
    {
        if (stars <= 0) return "";
        var line = new string('★', Math.Min(stars, 3)) + new string('☆', 3 - Math.Min(stars, 3));
        return persian ? new string(line.Reverse().ToArray()) : line;
    }

    private static void SetIcon(Image? icon, bool on)
    {
        if (icon != null) icon.Enabled = on;
    }
}
