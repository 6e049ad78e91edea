namespace Norq.WordSearch;

public sealed partial class GameManager
{
    /// <summary>Asks before <see cref="ResetProgress"/>; opened from the settings.</summary>

    /// <summary>
    /// Starts the game over: levels, boards in progress, unlocked categories, coins and keys, the
    /// completion flags, the records and the daily puzzle are forgotten (their files deleted and never
    /// written back) and the main scene is loaded again. The language, the tutorial, the sound
    /// settings and the other preferences stay.
    /// </summary>
    public void ResetProgress()
    {
        var prefs = Host.Preferences;
        foreach (var c in categoryInfos.Concat(categoryInfosEn))
        {
            prefs.DeleteKey(CategoryCompletedKey(c));
            for (var i = -1; i < c.levelFiles.Count; i++) prefs.DeleteKey(LevelCompletedKey(c, i));
        }
        prefs.DeleteKey(DailyRewardDayKey);
        prefs.Save();
        if (SaveManager.Instance is { } saves)
        {
            foreach (var saveable in new ISaveable?[] { this, PlayRecords.Instance, DailyPuzzle.Instance })
            {
                if (saveable == null) continue;
                if (saves.HasSaveData(saveable.SaveId)) saves.DeleteSave(saveable);
                else saves.Unregister(saveable);
            }
        }
        Host.Log.Info("[GameManager] The game's progress was reset.");
        Host.Scenes.LoadScene(SceneIds.Main);
    }
}
