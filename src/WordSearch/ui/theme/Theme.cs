using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>The game's look in one place: colours, corner radii and type sizes (UI units of the
/// 1080 x 1920 reference canvas).</summary>
public static class Theme
{
    // Backgrounds: a deep blue-violet gradient behind every screen.
    public static readonly Color BackgroundTop = Color.FromHex("#2B3A67");
    public static readonly Color BackgroundBottom = Color.FromHex("#1B2140");

    // Panels, cards and popups.
    public static readonly Color Panel = Color.FromHex("#F7F4EE");
    public static readonly Color PanelShade = Color.FromHex("#E6E0D4");
    public static readonly Color Card = Color.FromHex("#FFFFFF");
    public static readonly Color Overlay = new(0.05f, 0.06f, 0.12f, 0.65f);

    // Text.
    public static readonly Color TextDark = Color.FromHex("#2A2D3E");
    public static readonly Color TextMuted = Color.FromHex("#7A7F95");
    public static readonly Color TextLight = Color.FromHex("#FFFFFF");

    // Actions.
    public static readonly Color Primary = Color.FromHex("#FF8A3D");
    public static readonly Color PrimaryDark = Color.FromHex("#E0672A");
    public static readonly Color Secondary = Color.FromHex("#4FC3A1");
    public static readonly Color Tertiary = Color.FromHex("#5B8DEF");
    public static readonly Color Danger = Color.FromHex("#E8505B");
    public static readonly Color Disabled = Color.FromHex("#B9BCC8");

    // Currency.
    public static readonly Color Coin = Color.FromHex("#FFC83D");
    public static readonly Color Key = Color.FromHex("#9AD0FF");

    // Letter grid.
    public static readonly Color GridPanel = Color.FromHex("#FFFDF8");
    public static readonly Color Letter = Color.FromHex("#2A2D3E");
    public static readonly Color LetterHighlighted = Color.FromHex("#FFFFFF");
    public static readonly Color LetterHintMarker = new(1f, 0.78f, 0.24f, 0.55f);

    /// <summary>Bar colours of found words: bright, distinct, readable under white letters.</summary>
    public static readonly Color[] HighlightPalette =
    [
        Color.FromHex("#FF7A6B"), Color.FromHex("#FFB020"), Color.FromHex("#4FC3A1"), Color.FromHex("#5B8DEF"),
        Color.FromHex("#A77BF3"), Color.FromHex("#F06CB4"), Color.FromHex("#2EB5D8"), Color.FromHex("#8BC34A"),
    ];

    public const int CornerRadius = 36;
    public const int SmallCornerRadius = 22;

    public const float TitleSize = 72;
    public const float HeadingSize = 58;
    public const float BodySize = 46;
    public const float SmallSize = 36;
    public const float ButtonTextSize = 50;
}
