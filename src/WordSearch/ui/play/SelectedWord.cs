using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>The label above the grid that shows the letters under the drag, on a background in the
/// drag's colour.</summary>
public sealed class SelectedWord : Behaviour
{
    public Label? selectedWordText;

    /// <summary>The object shown while a drag is in progress.</summary>
    public SceneObject? selectedWordContainer;

    public Image? selectedWordBkgImage;

    /// <summary>Shows the letters in drag order, as given (no reordering or shaping).</summary>
    public void SetSelectedWord(string word, Color color)
    {
        if (selectedWordText != null) selectedWordText.Text = word;
        selectedWordContainer?.SetActive(true);
        if (selectedWordBkgImage != null) selectedWordBkgImage.Color = color;
    }

    public void Clear()
    {
        if (selectedWordText != null) selectedWordText.Text = "";
        selectedWordContainer?.SetActive(false);
    }
}
