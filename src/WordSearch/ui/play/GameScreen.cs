using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>The play screen ("game"): the grid, the word list and the three hint buttons, whose
/// prices it writes when the screen manager initialises it. The buttons are wired by the scene.</summary>
public sealed class GameScreen : Screen
{

    public Label? wordHintCostText;
    public Label? letterHintCostText;
    public Label? revealHintCostText;

    public GameScreen() => id = ScreenIds.Game;

    public override void Initialize()
    {
        base.Initialize();
        if (GameManager.Instance is not { } game)
        {
            Host.Log.Warning("[GameScreen] No game manager in the scene; the hint prices stay empty.");
            return;
        }
        if (wordHintCostText != null) wordHintCostText.Text = Counters.Price(game.CoinCostWordHint);
        if (letterHintCostText != null) letterHintCostText.Text = Counters.Price(game.CoinCostLetterHint);
        if (revealHintCostText != null) revealHintCostText.Text = Counters.Price(game.CoinCostRevealHint);
    }
}
