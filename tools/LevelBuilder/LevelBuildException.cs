namespace Norq.LevelBuilder;

/// <summary>A plan or category that cannot be built; the message says which file or level and why.</summary>
internal sealed class LevelBuildException(string message) : Exception(message);
