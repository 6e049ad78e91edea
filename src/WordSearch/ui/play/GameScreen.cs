using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>The play screen ("game"): the grid, the word list and the three hint buttons, whose
/// prices it writes when the screen manager initialises it. The buttons are wired by the scene.</summary>
public sealed class GameScreen : Screen
{
    public const string ScreenId = "game";

    public Label? wordHintCostText;
    public Label? letterHintCostText;
    public Label? revealHintCostText;

    public GameScreen() => id = ScreenId;

    public override void Initialize()
    {
        base.Initialize();
        if (PlaySession.Of(Host) is not { } session) return;
        if (wordHintCostText != null) wordHintCostText.Text = Counters.Price(session.CoinCostWordHint);
        if (letterHintCostText != null) letterHintCostText.Text = Counters.Price(session.CoinCostLetterHint);
        if (revealHintCostText != null) revealHintCostText.Text = Counters.Price(session.CoinCostRevealHint);
    }
}
