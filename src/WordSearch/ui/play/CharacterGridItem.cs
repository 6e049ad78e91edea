using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>The view of one grid cell: its letter label and where it sits on the board.</summary>
public sealed class CharacterGridItem : Behaviour
{
    /// <summary>The letter's label (a child of the cell).</summary>
    public Label? characterText;

    public int Row { get; set; }

    public int Col { get; set; }

    /// <summary>True once the letter belongs to a found or hinted word; from then on it is always
    /// painted in the grid's highlighted letter colour.</summary>
    public bool IsHighlighted { get; set; }
}
