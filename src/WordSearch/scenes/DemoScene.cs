/*
 * Assembles a demo scene from the Ui helpers in one pass. Build creates the canvas and hangs
 * everything from its root: the background, the headings, a central panel with text samples, two
 * cards, and the click counter with its button. BuildList fills the foot of the panel with a
 * scrolling list. After the build only DemoController acts for the scene itself: the button calls
 * it, it rewrites the counter label, and its Update watches the back key.
 */
using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// A small scene that exercises the engine in the window until the game's own scenes exist: Latin and
/// Arabic-script labels, symbols, a nine-slice panel, a rotated card, a faded group and a button that
/// counts its clicks. UI units on a 1080 x 1920 canvas.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>"سلام" in display form, written left to right as it is drawn: meem (isolated),
    /// lam-alef (final ligature), seen (initial). The word's first letter is the rightmost.</summary>
    public const string SalamDisplayForm = "\uFEE1\uFEFC\uFEB3";

    public const string Symbols = "\u2605 \u2713 \u00D7 \u2190 \u2191 \u2192 \u2193 \u25B6 \u2764";

    public static void Build(GameHost host)
    {
        var canvas = host.CreateCanvas();
        var root = canvas.SceneObject;
        // The background comes before its siblings because later objects draw over earlier ones.
        var background = Ui.Fill(root, "Background");
        Ui.Image(background, Color.White, ProceduralSprites.VerticalGradient(Theme.BackgroundTop, Theme.BackgroundBottom));

        Ui.Text(root, "Title", "Word Search", Theme.TitleSize, Theme.TextLight).RectTransform.TopBand(140, top: 90);
        Ui.Text(root, "Subtitle", "Engine demo \u2014 Latin, Persian, symbols", Theme.SmallSize, Theme.TextMuted)
            .RectTransform.TopBand(60, top: 230);

        var panel = Ui.Place(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, 180), new Vector2(900, 860));
        Ui.Panel(panel, Theme.Panel, shadow: true);
        Ui.Text(panel, "Latin", "The quick brown fox jumps over the lazy dog.", Theme.BodySize, Theme.TextDark, TextAnchor.UpperLeft)
            .RectTransform.TopBand(130, top: 50, left: 60, right: 60);
        Ui.Text(panel, "Symbols", Symbols, Theme.HeadingSize, Theme.Primary).RectTransform.TopBand(90, top: 200, left: 60, right: 60);
        // This string is already in display form, so it goes to the label directly; the next one
        // is in reading order and has to pass through the shaper first.
        Ui.Text(panel, "Salam", SalamDisplayForm, 110, Theme.TextDark).RectTransform.TopBand(160, top: 310, left: 60, right: 60);
        Ui.Text(panel, "Shaped", ArabicShaper.Instance.Shape("\u0628\u0627\u0632\u06CC \u062C\u062F\u0648\u0644 \u06A9\u0644\u0645\u0627\u062A", false, false),
            Theme.HeadingSize, Theme.Tertiary, TextAnchor.MiddleRight).RectTransform.TopBand(100, top: 480, left: 60, right: 60);
        // The label starts empty and gets its text only after it is placed, so the sample also
        // covers a text changed later. It mixes Persian and Latin digits in one line.
        var sizes = Ui.Text(panel, "Sizes", "", 22, Theme.TextMuted, TextAnchor.UpperLeft);
        sizes.RectTransform.TopBand(50, top: 590, left: 60, right: 60);
        sizes.Text = "Small text stays crisp at 22 units, ۱۲۳ and 123.";
        BuildList(panel);

        var card = Ui.Place(root, "Card", new Vector2(0.5f, 0.5f), new Vector2(-250, -390), new Vector2(320, 180));
        card.RectTransform.LocalRotation = 8;
        Ui.Panel(card, Theme.Secondary, Theme.SmallCornerRadius);
        Ui.Text(card, "text", "Rotated", Theme.BodySize, Theme.TextLight);

        var faded = Ui.Place(root, "Faded", new Vector2(0.5f, 0.5f), new Vector2(250, -390), new Vector2(320, 180));
        // The group sits on the card's root, so its 0.5 covers the panel and the text together.
        Ui.Group(faded, 0.5f);
        Ui.Panel(faded, Theme.Tertiary, Theme.SmallCornerRadius);
        Ui.Text(faded, "text", "Alpha 0.5", Theme.BodySize, Theme.TextLight);

        // The starting text must match the "Clicks: {n}" format that DemoController writes, or the
        // label changes its wording on the first click.
        var counter = Ui.Text(root, "Clicks", "Clicks: 0", Theme.BodySize, Theme.TextLight);
        counter.RectTransform.BottomBand(80, bottom: 420);
        var buttonObject = Ui.Place(root, "Button", new Vector2(0.5f, 0), new Vector2(0, 220), new Vector2(560, 160));
        // The controller needs its label before a click can show anything; with a null label it
        // still counts and logs. It sits on the root, not on the button.
        var controller = root.AddComponent<DemoController>();
        controller.clickCounter = counter;
        Ui.Button(buttonObject, "Click me", Theme.Primary, controller.OnButtonClicked);
        Ui.Text(root, "Hint", "Esc quits \u00B7 F11 full screen", Theme.SmallSize, Theme.TextMuted).RectTransform.BottomBand(60, bottom: 80);
    }

    /// <summary>A clipped vertical list of rows that scrolls with the wheel or a drag.</summary>
    private static void BuildList(SceneObject panel)
    {
        // The list spans 650 to 840 from the panel's top, which leaves 20 of the panel's 860 units
        // below it.
        var viewport = Ui.Object(panel, "List");
        viewport.RectTransform.TopBand(190, top: 650, left: 60, right: 60);
        Ui.Image(viewport, Theme.PanelShade, ProceduralSprites.RoundedRect(Theme.SmallCornerRadius), sliced: true);
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollView>();
        var content = Ui.Object(viewport, "Content");
        // The height of 0 is only a start: the size fitter below sets it from the rows' preferred
        // heights. Twelve rows of 56 and the padding of 10 + 10 need at least 692 units, far more
        // than the 190 of the viewport, so there is something to scroll.
        content.RectTransform.TopBand(0);
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(30, 30, 10, 10);
        // Without this the column could stretch the rows beyond their preferred 56 units.
        column.ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 1; i <= 12; i++)
        {
            var row = Ui.Object(content, $"Row {i}");
            row.AddComponent<LayoutElement>().PreferredHeight = 56;
            Ui.Label(row, $"Scroll row {i} \u2014 wheel or drag", Theme.SmallSize, Theme.TextDark, TextAnchor.MiddleLeft);
        }
        scroll.Content = content.RectTransform;
    }
}
