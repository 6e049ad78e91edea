using System.Text.Json.Nodes;
using Norq.Engine;

namespace Norq.Tests.E2e;

/// <summary>Prepares a data folder before the game starts on it, in the game's own file formats.</summary>
public static class GameData
{
    /// <summary>Preferences of a player who has chosen <paramref name="language"/> ("English" or
    /// "Persian") and finished the tutorial: the game opens on its home screen.</summary>
    public static Action<string> AtHome(string language) => dataDir =>
    {
        using var log = new Log(null, null);
        var preferences = new Preferences(Path.Combine(dataDir, "preferences.json"), log);
        preferences.SetString("Language", language);
        preferences.SetInt("LangSet", 1);
        preferences.SetInt("TutorialStep", 4);
        preferences.Save();
    };

    /// <summary>Reads a save file of the game, changes it and writes it back (the game must not be running).</summary>
    public static void EditSave(GameWindow game, string saveId, Action<JsonObject> change)
    {
        Assert.True(game.HasExited, "A save file is edited only while the game is not running.");
        var path = Path.Combine(game.SaveFolder, saveId + ".json");
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        change(root);
        File.WriteAllText(path, root.ToJsonString());
    }

    /// <summary>The board a challenge names, made from the shipped content as the game makes it: what a
    /// friend who sent the code knows of the board (a quick game's or daily's list hides its words).</summary>
    public static Norq.WordSearch.Board BoardOf(Norq.WordSearch.Challenge challenge)
    {
        var content = Norq.WordSearch.GameContent.Load(Norq.WordSearch.GameContent.DefaultRoot);
        var persian = challenge.Persian;
        var (category, difficulty) = Norq.WordSearch.ChallengeBoards.Find(challenge, persian ? content.CategoryInfos : content.CategoryInfosEn, content.DifficultyInfos);
        var worker = new Norq.WordSearch.BoardCreatorWorker
        {
            Config = Norq.WordSearch.ChallengeBoards.Config(challenge, category, content.DifficultyInfos[difficulty],
                persian ? content.FillCharacters : content.FillCharactersEn, persian ? content.BlockedWords : content.BlockedWordsEn),
        };
        worker.Run();
        return worker.CompletedBoard!;
    }
}
