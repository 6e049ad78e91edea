using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>One letter offered by the highlight-letter popup.</summary>
public sealed class HighlightLetterButton : ClickableListItem
{
    public Label? letterText;

    /// <summary>Shows the letter alone, unshaped (a Persian letter shows its isolated form).</summary>
    public void Setup(char letter)
    {
        if (letterText != null) letterText.Text = letter.ToString();
    }
}
