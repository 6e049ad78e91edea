using Norq.WordSearch;

namespace Norq.LevelBuilder;

/// <summary>
/// Builds every level of a category from its plan and writes level_001.json, level_002.json, ...
/// into its level folder. All levels are made before any file is written, so a failure leaves the
/// folder as it was; level files beyond the plan's count are removed.
/// </summary>
internal static class CategoryBuilder
{
    /// <summary>Builds the category; returns a one-line summary. Writes a default plan when none exists.</summary>
    public static string Build(Category category, TextWriter log)
    {
        var plan = LoadOrCreatePlan(category, log);
        var texts = MakeLevels(category, plan);

        Directory.CreateDirectory(category.LevelFolder);
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < texts.Count; i++)
        {
            var name = Category.LevelFileName(i + 1);
            names.Add(name);
            Norq.Engine.AtomicFile.WriteAllText(Path.Combine(category.LevelFolder, name), texts[i]);
        }
        foreach (var stale in Directory.GetFiles(category.LevelFolder, "level_*.json"))
        {
            if (!names.Contains(Path.GetFileName(stale)))
                File.Delete(stale);
        }
        return $"{category.Language}/{category.Name}: {texts.Count} levels";
    }

    /// <summary>The file text of every level of the plan, in order; the words are dealt to all levels first.</summary>
    internal static List<string> MakeLevels(Category category, LevelPlan plan)
    {
        List<List<string>> dealt;
        try
        {
            dealt = WordDraw.Deal(plan.Levels, category.Words, plan.Levels[0].Seed);
        }
        catch (LevelBuildException e)
        {
            throw new LevelBuildException($"{category.PlanFile}: {e.Message}");
        }
        var texts = new List<string>();
        for (var i = 0; i < plan.Levels.Count; i++)
        {
            Board board;
            try
            {
                board = LevelMaker.Make(plan.Levels[i], dealt[i], category);
            }
            catch (LevelBuildException e)
            {
                throw new LevelBuildException($"{category.PlanFile}: level {i + 1}: {e.Message}");
            }
            texts.Add(LevelFileText.Of(board));
        }
        return texts;
    }

    private static LevelPlan LoadOrCreatePlan(Category category, TextWriter log)
    {
        if (File.Exists(category.PlanFile))
            return LevelPlan.Load(category.PlanFile);
        var plan = LevelPlan.Default(category.SaveId, category.Language);
        Directory.CreateDirectory(category.LevelFolder);
        Norq.Engine.AtomicFile.WriteAllText(category.PlanFile, plan.ToText());
        log.WriteLine($"{category.Language}/{category.Name}: no plan yet, wrote the standard {plan.Levels.Count}-level plan to {LevelPlan.FileName}");
        return plan;
    }
}
