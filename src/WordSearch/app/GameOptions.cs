using System.CommandLine;
using System.Globalization;

namespace Norq.WordSearch;

/// <summary>
/// A game opened directly, for trying things out without the menus: "--play SAVE_ID LEVEL_INDEX" (a
/// numbered level, 0-based) or "--casual SAVE_ID DIFFICULTY_INDEX". SAVE_ID is a category's saveId in
/// either language's list. Or the board of a friend's challenge code: "--challenge CODE".
/// </summary>
public sealed record GameOptions(bool Casual, string SaveId, int Index)
{
    /// <summary>The challenge to play instead of a category's game; null for --play and --casual.</summary>
    public Challenge? Challenge { get; init; }

    /// <summary>The option "--challenge CODE"; a damaged code or one of another version is refused
    /// with the reason.</summary>
    internal static Option<GameOptions?> ChallengeOption() => new("--challenge")
    {
        Description = "play the board of a friend's challenge code, e.g. --challenge 1A2B-3C4D-5E6F-7G8H-9JK",
        HelpName = "CODE",
        CustomParser = r =>
        {
            try
            {
                return new GameOptions(false, "", 0) { Challenge = ChallengeCode.Read(r.Tokens.Count > 0 ? r.Tokens[0].Value : "") };
            }
            catch (ChallengeException e)
            {
                r.AddError("--challenge: " + e.Message);
                return null;
            }
        },
    };

    /// <summary>The option "--play SAVE_ID LEVEL_INDEX" or "--casual SAVE_ID DIFFICULTY_INDEX".</summary>
    internal static Option<GameOptions?> Option(bool casual)
    {
        var name = casual ? "--casual" : "--play";
        return new Option<GameOptions?>(name)
        {
            Description = casual
                ? "open a new casual game of a category directly (difficulty 0 to 4), e.g. --casual fa_fruits 1"
                : "open a numbered level of a category directly (level index from 0), e.g. --play en_animals 0",
            HelpName = casual ? "SAVE_ID DIFFICULTY_INDEX" : "SAVE_ID LEVEL_INDEX",
            Arity = new ArgumentArity(2, 2),
            AllowMultipleArgumentsPerToken = true,
            CustomParser = r =>
            {
                if (r.Tokens.Count == 2 && !CommandRunner.LooksLikeAnOption(r.Tokens[0].Value) && int.TryParse(r.Tokens[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
                    return new GameOptions(casual, r.Tokens[0].Value, index);
                r.AddError($"{name} wants a category save id and a non-negative index, e.g. {name} en_animals 0");
                return null;
            },
        };
    }

    public string Name => Challenge != null ? "--challenge" : Casual ? "--casual" : "--play";

    /// <summary>Why the content has no such game, or null: the save id names no category, or the index
    /// is past its levels (or past the difficulties). A challenge's board is checked when it opens, where a
    /// code the game cannot play shows its reason in the code field.</summary>
    public string? Problem(GameContent content)
    {
        if (Challenge != null) return null;
        var category = content.CategoryInfos.Concat(content.CategoryInfosEn).FirstOrDefault(c => c.saveId == SaveId);
        if (category == null)
            return $"no category has the save id {SaveId}; the categories are {string.Join(", ", content.CategoryInfosEn.Concat(content.CategoryInfos).Select(c => c.saveId))}";
        var count = Casual ? content.DifficultyInfos.Count : category.levelFiles.Count;
        return Index < count ? null
            : Casual ? $"there is no difficulty {Index}; the difficulties are 0 to {count - 1}"
            : $"{SaveId} has {count} levels; the level index is 0 to {count - 1}";
    }

    /// <summary>Starts the game on the game manager; an unknown category or index is logged and nothing starts.</summary>
    public void Open(GameManager gameManager)
    {
        if (Challenge != null)
        {
            OpenChallenge(gameManager, Challenge);
            return;
        }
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

    // A code this game cannot play now is logged, and the home screen opens the code field with the reason.
    private static void OpenChallenge(GameManager gameManager, Challenge challenge)
    {
        try
        {
            gameManager.PlayChallenge(challenge);
        }
        catch (ChallengeException e)
        {
            gameManager.Host.Log.Error("[GameOptions] --challenge: " + e.Message);
            PopupManager.Instance?.Show(PopupIds.EnterCode, [e]);
        }
    }
}
