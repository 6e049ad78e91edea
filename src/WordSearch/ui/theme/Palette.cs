using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>The colours of one theme. Text colours and the colours they sit on are chosen for a contrast
/// of at least 4.5:1: light text (<see cref="TextLight"/>) on every action colour, on
/// <see cref="QuietButton"/> and <see cref="Toast"/>, and on the backgrounds; <see cref="TextDark"/> and
/// <see cref="TextMuted"/> on the panels, cards and the grid.</summary>
public sealed record Palette
{
    public required Color BackgroundTop { get; init; }
    public required Color BackgroundBottom { get; init; }
    public required Color Panel { get; init; }
    public required Color PanelShade { get; init; }
    public required Color Card { get; init; }
    public required Color Overlay { get; init; }
    public required Color TextDark { get; init; }
    public required Color TextMuted { get; init; }
    public required Color TextLight { get; init; }
    public required Color TextLightMuted { get; init; }
    public required Color Primary { get; init; }
    public required Color PrimaryDark { get; init; }
    public required Color Secondary { get; init; }
    public required Color Tertiary { get; init; }
    public required Color Amber { get; init; }
    public required Color Danger { get; init; }
    public required Color Disabled { get; init; }
    public required Color QuietButton { get; init; }
    /// <summary>Text in an action's colour on a panel (the daily's streak).</summary>
    public required Color Emphasis { get; init; }
    /// <summary>Text that warns, on a panel.</summary>
    public required Color Alert { get; init; }
    public required Color Toast { get; init; }
    /// <summary>The veil over the grid while a board is made or could not be made.</summary>
    public required Color Veil { get; init; }
    public required Color SwitchOn { get; init; }
    public required Color SwitchOff { get; init; }
    public required Color Coin { get; init; }
    public required Color Key { get; init; }
    public required Color GridPanel { get; init; }
    public required Color Letter { get; init; }

    /// <summary>The game's first look: a deep blue-violet gradient behind light cards.</summary>
    public static Palette Light { get; } = new()
    {
        BackgroundTop = Color.FromHex("#2B3A67"),
        BackgroundBottom = Color.FromHex("#1B2140"),
        Panel = Color.FromHex("#F7F4EE"),
        PanelShade = Color.FromHex("#E6E0D4"),
        Card = Color.FromHex("#FFFFFF"),
        Overlay = new Color(0.05f, 0.06f, 0.12f, 0.65f),
        TextDark = Color.FromHex("#2A2D3E"),
        TextMuted = Color.FromHex("#5B6078"),
        TextLight = Color.FromHex("#FFFFFF"),
        TextLightMuted = Color.FromHex("#B8BDD0"),
        Primary = Color.FromHex("#C2410C"),
        PrimaryDark = Color.FromHex("#9A3412"),
        Secondary = Color.FromHex("#0E7C66"),
        Tertiary = Color.FromHex("#2F62D6"),
        Amber = Color.FromHex("#9A4F00"),
        Danger = Color.FromHex("#B3261E"),
        Disabled = Color.FromHex("#B9BCC8"),
        QuietButton = Color.FromHex("#5B6078"),
        Emphasis = Color.FromHex("#9A3412"),
        Alert = Color.FromHex("#B3261E"),
        Toast = Color.FromHex("#2A2D3E"),
        Veil = new Color(1, 1, 1, 0.92f),
        SwitchOn = Color.FromHex("#0E7C66"),
        SwitchOff = Color.FromHex("#8E93A6"),
        Coin = Color.FromHex("#FFC83D"),
        Key = Color.FromHex("#9AD0FF"),
        GridPanel = Color.FromHex("#FFFDF8"),
        Letter = Color.FromHex("#2A2D3E"),
    };

    /// <summary>Dark cards and a dark grid on a near-black gradient, light text.</summary>
    public static Palette Dark { get; } = Light with
    {
        BackgroundTop = Color.FromHex("#161A2B"),
        BackgroundBottom = Color.FromHex("#0B0D16"),
        Panel = Color.FromHex("#23283A"),
        PanelShade = Color.FromHex("#31374D"),
        Card = Color.FromHex("#2A3044"),
        Overlay = new Color(0, 0, 0, 0.72f),
        TextDark = Color.FromHex("#ECEEF5"),
        TextMuted = Color.FromHex("#B4B9CC"),
        TextLightMuted = Color.FromHex("#B4B9CC"),
        Disabled = Color.FromHex("#4A5068"),
        QuietButton = Color.FromHex("#4A5068"),
        Emphasis = Color.FromHex("#FFA27A"),
        Alert = Color.FromHex("#FF8A80"),
        Toast = Color.FromHex("#3A4058"),
        Veil = new Color(0.137f, 0.157f, 0.227f, 0.95f),
        SwitchOff = Color.FromHex("#5D6380"),
        GridPanel = Color.FromHex("#1E2232"),
        Letter = Color.FromHex("#ECEEF5"),
    };

    /// <summary>Black behind white cards, black text, and action colours dark enough for 7:1 under white text.</summary>
    public static Palette HighContrast { get; } = Light with
    {
        BackgroundTop = Color.FromHex("#000000"),
        BackgroundBottom = Color.FromHex("#000000"),
        Panel = Color.FromHex("#FFFFFF"),
        PanelShade = Color.FromHex("#E8E8E8"),
        Card = Color.FromHex("#FFFFFF"),
        Overlay = new Color(0, 0, 0, 0.85f),
        TextDark = Color.FromHex("#000000"),
        TextMuted = Color.FromHex("#262626"),
        TextLightMuted = Color.FromHex("#FFFFFF"),
        Primary = Color.FromHex("#9A2E00"),
        PrimaryDark = Color.FromHex("#7A2400"),
        Secondary = Color.FromHex("#005A49"),
        Tertiary = Color.FromHex("#1B3F9C"),
        Amber = Color.FromHex("#6E3800"),
        Danger = Color.FromHex("#8E0F0A"),
        Disabled = Color.FromHex("#6B6B6B"),
        QuietButton = Color.FromHex("#262626"),
        Emphasis = Color.FromHex("#7A2400"),
        Alert = Color.FromHex("#8E0F0A"),
        Toast = Color.FromHex("#000000"),
        Veil = new Color(1, 1, 1, 0.97f),
        SwitchOn = Color.FromHex("#005A49"),
        SwitchOff = Color.FromHex("#595959"),
        GridPanel = Color.FromHex("#FFFFFF"),
        Letter = Color.FromHex("#000000"),
    };

    /// <summary>The palette of a choice: the system's dark setting decides <see cref="ThemeChoice.System"/>, light where it says nothing.</summary>
    public static Palette For(ThemeChoice choice, bool? systemPrefersDark) => choice switch
    {
        ThemeChoice.Dark => Dark,
        ThemeChoice.HighContrast => HighContrast,
        ThemeChoice.System when systemPrefersDark == true => Dark,
        _ => Light,
    };
}
