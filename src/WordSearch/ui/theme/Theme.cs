using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>The game's look in one place: the colours of the theme in use (<see cref="Palette"/>), corner
/// radii and type sizes (UI units of the 1080 x 1920 reference canvas). Views read the colours when
/// they are built, so a scene is built again to change its theme (<see cref="Use"/>).</summary>
public static class Theme
{
    /// <summary>The palette views are built in; <see cref="Palette.Light"/> until a scene chooses.</summary>
    public static Palette Current { get; private set; } = Palette.Light;

    public static void Use(Palette palette) => Current = palette;

    /// <summary>Uses the palette the player chose, or the system's, as the preferences say.</summary>
    public static void UseChosen(GameHost host) =>
        Use(Palette.For(DisplayPreferences.Theme(host.Preferences), host.Backend.Shell.PrefersDarkColors));

    public static Color BackgroundTop => Current.BackgroundTop;
    public static Color BackgroundBottom => Current.BackgroundBottom;
    public static Color Panel => Current.Panel;
    public static Color PanelShade => Current.PanelShade;
    public static Color Card => Current.Card;
    public static Color Overlay => Current.Overlay;
    public static Color TextDark => Current.TextDark;
    public static Color TextMuted => Current.TextMuted;
    public static Color TextLight => Current.TextLight;
    /// <summary>Secondary text on the dark backgrounds and overlays.</summary>
    public static Color TextLightMuted => Current.TextLightMuted;
    public static Color Primary => Current.Primary;
    public static Color PrimaryDark => Current.PrimaryDark;
    public static Color Secondary => Current.Secondary;
    public static Color Tertiary => Current.Tertiary;
    public static Color Amber => Current.Amber;
    public static Color Danger => Current.Danger;
    public static Color Disabled => Current.Disabled;
    /// <summary>The fill of a button that only closes or steps aside (OK beside an action, Support).</summary>
    public static Color QuietButton => Current.QuietButton;
    public static Color Emphasis => Current.Emphasis;
    public static Color Alert => Current.Alert;
    /// <summary>The fill of a short message over a screen.</summary>
    public static Color Toast => Current.Toast;
    public static Color Veil => Current.Veil;
    // Switches: the track's colour tells on from off, the knob stays white.
    public static Color SwitchOn => Current.SwitchOn;
    public static Color SwitchOff => Current.SwitchOff;
    public static Color Coin => Current.Coin;
    public static Color Key => Current.Key;
    public static Color GridPanel => Current.GridPanel;
    public static Color Letter => Current.Letter;

    // The same in every theme: the found-word bars are light, so their letters are dark.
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
