namespace Norq.WordSearch;

/// <summary>A word file cannot be used; the message says why, without the file's path.</summary>
public sealed class WordFileException(string message) : Exception(message);
