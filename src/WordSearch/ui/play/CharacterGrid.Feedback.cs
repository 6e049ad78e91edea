using Norq.Engine;

namespace Norq.WordSearch;

// What a wrong selection shows: its run in wrongSelectionColor, shaking and fading out.
public sealed partial class CharacterGrid
{
    /// <summary>Bar colour of a selection that spells no word still to find.</summary>
    public Color wrongSelectionColor = new(0.93f, 0.42f, 0.42f);

    /// <summary>The wrong run's bar, shaking along its length; gone after <see cref="SelectionShake.Seconds"/>.
    /// A single letter is not a wrong word and shows nothing.</summary>
    private void ShowWrongSelection(CharacterGridItem start, CharacterGridItem end)
    {
        if (start == end) return;
        var bar = CreateNewHighlight(assignColour: false);
        bar.SceneObject.Name = "wrong_selection";
        PositionHighlight(bar, start, end);
        SetBarColor(bar, wrongSelectionColor);
        bar.SceneObject.AddComponent<SelectionShake>().Begin(bar, _currentCellSize * 0.12f);
        PlaySound(SoundIds.Wrong);
    }
}
