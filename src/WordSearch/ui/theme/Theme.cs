using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>The game's look in one place: colours, corner radii and type sizes (UI units of the
/// 1080 x 1920 reference canvas). Text colours and the colours they sit on are chosen for a
/// contrast of at least 4.5:1 (white text on every action colour, dark text on the panels).</summary>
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
    public static readonly Color TextMuted = Color.FromHex("#5B6078");
    public static readonly Color TextLight = Color.FromHex("#FFFFFF");
    /// <summary>Secondary text on the dark backgrounds and overlays.</summary>
    public static readonly Color TextLightMuted = Color.FromHex("#B8BDD0");

    // Actions.
    public static readonly Color Primary = Color.FromHex("#C2410C");
    public static readonly Color PrimaryDark = Color.FromHex("#9A3412");
    public static readonly Color Secondary = Color.FromHex("#0E7C66");
    public static readonly Color Tertiary = Color.FromHex("#2F62D6");
    public static readonly Color Amber = Color.FromHex("#9A4F00");
    public static readonly Color Danger = Color.FromHex("#B3261E");
    public static readonly Color Disabled = Color.FromHex("#B9BCC8");

    // Switches: the track's colour tells on from off, the knob stays white.
    public static readonly Color SwitchOn = Color.FromHex("#0E7C66");
    public static readonly Color SwitchOff = Color.FromHex("#8E93A6");

    // Currency.
    public static readonly Color Coin = Color.FromHex("#FFC83D");
    public static readonly Color Key = Color.FromHex("#9AD0FF");

    // Letter grid.
    public static readonly Color GridPanel = Color.FromHex("#FFFDF8");
    public static readonly Color Letter = Color.FromHex("#2A2D3E");
    public static readonly Color LetterHighlighted = Color.FromHex("#15171F");
    public static readonly Color LetterHintMarker = new(1f, 0.78f, 0.24f, 0.55f);

    /// <summary>Bar colours of found words, light enough for <see cref="LetterHighlighted"/> letters
    /// (at least 4.5:1) and far enough apart (CIEDE2000 of 10 and more) for normal sight and for
    /// protanopia, deuteranopia and tritanopia alike. Each bar also carries an outline (a
    /// darker shade of its colour), so colour is never the only cue.</summary>
    public static readonly Color[] HighlightPalette =
    [
        Color.FromHex("#FCF75A"), Color.FromHex("#8B71FF"), Color.FromHex("#7BF2E5"), Color.FromHex("#CC6A2D"),
        Color.FromHex("#F08DA9"), Color.FromHex("#6FB2E0"), Color.FromHex("#A8D47A"),
    ];


    public const int CornerRadius = 36;
    public const int SmallCornerRadius = 22;

    public const float TitleSize = 72;
    public const float HeadingSize = 58;
    public const float BodySize = 46;
    public const float SmallSize = 36;
    public const float ButtonTextSize = 50;

    /// <summary>The zoom of popups and rewards: up past full size, then settling back.</summary>
    public static readonly AnimationCurve ZoomCurve = new(new Keyframe(0, 0), new Keyframe(0.7f, 1.06f), new Keyframe(1, 1));
}
