/*
 * Strings that tie a sound to its players: GameSounds registers each clip under one of these
 * constants, and whoever plays a sound by id must pass the same text.
 */
namespace Norq.WordSearch;

/// <summary>The ids of the sound catalogue (<see cref="GameSounds"/>), named once.</summary>
public static class SoundIds
{
    public const string ButtonClick = "btn-click";
    public const string Highlight = "highlight";
    public const string WordFound = "word-found";
    public const string LevelComplete = "level-complete";
    public const string HintUsed = "hint-used";
    public const string Reward = "reward";
    public const string Music = "music";
    public const string Wrong = "wrong";
    public const string CategoryComplete = "category-complete";
}
