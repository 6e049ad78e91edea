using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// Builds the bar across the top of every screen: the settings button (home screen) or the back
/// button (other screens) at the start of the reading (left, right in Persian), the game's title or
/// the category name and level number in the middle, the coin and key counters at the other end.
/// </summary>
public static class TopBarBuilder
{
    public const float Height = 200;

    /// <param name="persian">Mirrors the bar, and the level line: the word "level" reads before the number, from the right.</param>
    public static TopBar Build(SceneObject canvas, bool persian)
    {
        var o = Ui.Object(canvas, "top_bar");
        o.RectTransform.TopBand(Height);
        Ui.Image(o, new Color(0.06f, 0.08f, 0.18f, 0.35f));
        var bar = o.AddComponent<TopBar>();

        bar.settingButton = RoundButton(o, "settings_button", UiIcons.Settings, () => PopupManager.Instance?.Show(PopupIds.Settings), persian);
        bar.backButton = RoundButton(o, "back_button", UiIcons.Back, null, persian);
        // Back points the way the reading came from: to the right in Persian.
        if (persian) bar.backButton.SceneObject.Children[^1].RectTransform.LocalScale = new Vector2(-1, 1);
        bar.backButton.SceneObject.AddComponent<ScreenBackButton>();
        // Hidden on the home screen, where the settings button sits under it: it must not take the clicks.
        bar.backButton.Interactable = false;
        bar.backButton.BlocksRaycasts = false;

        var home = Ui.Place(o, "main_container", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 150));
        bar.mainScreenContainer = Ui.Group(home);
        Ui.Caption(home, "title", "Word Search", "جدول کلمات", Theme.TitleSize, Theme.TextLight);

        var category = Ui.Place(o, "category_container", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 170));
        bar.categoryContainer = Ui.Group(category, 0);
        bar.categoryContainer.Interactable = false;
        bar.categoryContainer.BlocksRaycasts = false;
        bar.categoryNameText = Ui.Text(category, "category_name", "", 56, Theme.TextLight, top: 0, bottom: 70);
        bar.categoryNameText.BestFit = true;
        bar.categoryNameText.MinFontSize = 34;

        var level = Ui.Place(category, "level", new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(360, 64), new Vector2(0.5f, 0));
        // The word takes one half of the line and the number the other, meeting in the middle.
        var (wordSide, numberSide) = persian ? (TextAnchor.MiddleLeft, TextAnchor.MiddleRight) : (TextAnchor.MiddleRight, TextAnchor.MiddleLeft);
        bar.levelNumberText = Ui.Text(level, "level_number", "", 44, Theme.Coin, numberSide);
        bar.levelNumberText.RectTransform.Stretch(persian ? 0 : 190, 0, persian ? 190 : 0, 0);
        bar.ArrowTextEn = Ui.Text(level, "arrow_en", "Level", 40, Theme.TextLight, wordSide, right: 190).SceneObject;
        var fa = Ui.Fill(level, "arrow_fa", left: 190);
        Ui.Label(fa, "", 40, Theme.TextLight, wordSide);
        fa.AddComponent<RtlText>().text = "مرحله";
        bar.ArrowTextFa = fa;
        bar.levelNumberText.SceneObject.SetActive(false);
        bar.ArrowTextEn.SetActive(false);
        bar.ArrowTextFa.SetActive(false);

        bar.coinAmountText = Counter(o, "coins", MenuIcons.Coin, Theme.Coin, 42, persian);
        bar.keyAmountText = Counter(o, "keys", MenuIcons.Key, Theme.Key, -42, persian);
        return bar;
    }

    private static CanvasGroup RoundButton(SceneObject bar, string name, string iconId, Action? onClick, bool persian)
    {
        var side = persian ? 1f : 0f;
        var o = Ui.Place(bar, name, new Vector2(side, 0.5f), new Vector2(persian ? -40 : 40, 0), new Vector2(120, 120), new Vector2(side, 0.5f));
        Ui.Button(o, "", new Color(1, 1, 1, 0.16f), onClick, radius: 60);
        Ui.Icon(o, "icon", IconSprites.Ui(iconId), 64, Theme.TextLight, new Vector2(0.5f, 0.5f), Vector2.Zero);
        return Ui.Group(o);
    }

    // The coin or key, then its amount ("× 40" reads after the icon in either language).
    private static Label Counter(SceneObject bar, string name, Sprite icon, Color color, float y, bool persian)
    {
        var side = persian ? 0f : 1f;
        var o = Ui.Place(bar, name, new Vector2(side, 0.5f), new Vector2(persian ? 36 : -36, y), new Vector2(220, 72), new Vector2(side, 0.5f));
        Ui.Panel(o, new Color(0, 0, 0, 0.25f), radius: 36);
        Ui.Icon(o, "icon", icon, 52, color, new Vector2(0, 0.5f), new Vector2(14, 0));
        return Ui.Text(o, "amount", "", 40, Theme.TextLight, TextAnchor.MiddleLeft, left: 80);
    }
}
