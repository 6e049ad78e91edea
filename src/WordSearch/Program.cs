/*
 * Picks what to run from the first argument: a stress run, the shape command, or otherwise the
 * game's command line, returning its exit code.
 */
namespace Norq.WordSearch;

public static class Program
{
    public static int Main(string[] args)
    {
        ParentConsole.Attach();
        if (args.Length > 0 && args[0] == "--save-stress") return SaveStress.Run(args[1..]);
        if (args.Length > 0 && args[0] == "--reward-stress") return RewardStress.Run(args[1..]);
        if (args.Length > 0 && args[0] == "shape") return ShapeCommand.Run(args[1..]);
        return GameCommandLine.Run(args, Console.Out, Console.Error);
    }
}
