namespace Norq.WordSearch;

/// <summary>A content file is missing or malformed; the message names the file and the problem.</summary>
public sealed class GameContentException(string message) : Exception(message);
