namespace Norq.WordSearch;

/// <summary>The ids under which the main scene registers its popups, named once.</summary>
public static class PopupIds
{
    public const string LevelCompleted = "level_completed";
    public const string CategorySelected = "category_selected";
    public const string UnlockCategory = "unlock_category";
    public const string ChooseHighlightLetter = "choose_highlight_letter";
    public const string NotEnoughCoins = "not_enough_coins";
    public const string NotEnoughKeys = "not_enough_keys";
    public const string RewardAdGranted = "reward_ad_granted";
    public const string NoVideo = "no_video";
    public const string Tutorial = "tutorial";
    public const string Language = "language";
    public const string Settings = "settings";

    /// <summary>The game's files cannot be written (a full or read-only disk); shown once per run.</summary>
    public const string CannotSave = "cannot_save";

    /// <summary>An address the system could not open, shown to be copied.</summary>
    public const string Link = "link";

    /// <summary>"Quit the game?" on the desktop's back key on the home screen.</summary>
    public const string QuitGame = "quit_game";

    public const string ResetProgress = "reset_progress";
    public const string Daily = "daily";
    /// <summary>The challenge code field, opened from the home screen.</summary>
    public const string EnterCode = "enter_code";
    public const string Records = "records";

    /// <summary>Where the play screen's Print button saved the board.</summary>
    public const string Printed = "printed";
}
