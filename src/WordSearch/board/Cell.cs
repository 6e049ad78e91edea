namespace Norq.WordSearch;

/// <summary>A grid position: row first, then column.</summary>
public readonly record struct Cell(int row, int col);
