namespace Norq.WordSearch;

/// <summary>A puzzle could not be printed; the message says why and what to do.</summary>
public sealed class PrintException(string message) : Exception(message);
