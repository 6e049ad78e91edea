using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>The label between the grid and the word list that shows the letters under the drag, on a
/// background in the drag's colour.</summary>
public sealed class SelectedWord : Behaviour
{
    public Label? selectedWordText;

    /// <summary>The object shown while a drag is in progress.</summary>
    public SceneObject? selectedWordContainer;

    public Image? selectedWordBkgImage;

    /// <summary>Shows the letters in drag order. Persian letters are joined and run right to left, so
    /// the first letter dragged is read first (unjoined and left to right they would read backwards);
    /// Latin letters are shown as given.</summary>
    public void SetSelectedWord(string word, Color color)
    {
        if (selectedWordText != null) selectedWordText.Text = ArabicShaper.ForDisplay(word);
        selectedWordContainer?.SetActive(true);
        if (selectedWordBkgImage != null) selectedWordBkgImage.Color = color;
    }

    public void Clear()
    {
        if (selectedWordText != null) selectedWordText.Text = "";
        selectedWordContainer?.SetActive(false);
    }
}
