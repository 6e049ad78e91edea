using System.Globalization;

namespace Norq.WordSearch;

/// <summary>
/// Options that open a game directly, for trying things out before the menus exist:
/// "--play SAVE_ID LEVEL_INDEX" (a numbered level, 0-based) and "--casual SAVE_ID DIFFICULTY_INDEX".
/// SAVE_ID is a category's saveId in either language's list.
/// </summary>
public sealed record GameOptions(bool Casual, string SaveId, int Index)
{
    public const string Usage = "[--play SAVE_ID LEVEL_INDEX | --casual SAVE_ID DIFFICULTY_INDEX]";

    /// <summary>
    /// Takes the option (if any) out of <paramref name="args"/>, leaving the others for the launcher.
    /// Returns null when there is none or on an error (<paramref name="error"/> set).
    /// </summary>
    public static GameOptions? Extract(List<string> args, out string? error)
    {
        error = null;
        GameOptions? found = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] is not ("--play" or "--casual")) continue;
            var name = args[i];
            if (found != null)
            {
                error = $"{name}: only one of --play and --casual can be given";
                return null;
            }
            if (i + 2 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)
                || !int.TryParse(args[i + 2], NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            {
                error = $"{name} wants a category save id and a non-negative index, e.g. {name} en_animals 0";
                return null;
            }
            found = new GameOptions(name == "--casual", args[i + 1], index);
            args.RemoveRange(i, 3);
            i--;
        }
        return found;
    }

    /// <summary>Starts the game on the game manager; an unknown category or index is logged and nothing starts.</summary>
    public void Open(GameManager gameManager)
    {
        var category = gameManager.CategoryInfos.Concat(gameManager.CategoryInfosEn).FirstOrDefault(c => c.saveId == SaveId);
        if (category == null)
        {
            var known = string.Join(", ", gameManager.CategoryInfosEn.Concat(gameManager.CategoryInfos).Select(c => c.saveId));
            gameManager.Host.Log.Error($"[GameOptions] No category has the save id {SaveId}; known: {known}");
            return;
        }
        if (Casual) gameManager.StartCasual(category, Index);
        else gameManager.StartLevel(category, Index);
    }
}
