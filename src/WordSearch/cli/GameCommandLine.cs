using System.CommandLine;

namespace Norq.WordSearch;

/// <summary>
/// The game's command line: "WordSearch [options]" plays in a window (<see cref="LaunchOptions"/>),
/// "WordSearch generate ..." prints boards and "WordSearch shape ..." shapes text, "WordSearch icon ..." writes the icon files. See
/// <see cref="CommandRunner"/> for help and exit statuses.
/// </summary>
public static class GameCommandLine
{
    public const string Name = "WordSearch";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, TextReader? input = null) =>
        CommandRunner.Run(Create(output, errors, input ?? TextReader.Null), args, output, errors);

    /// <summary>The root command: the launch options with the desktop game as its action, and the two
    /// console commands.</summary>
    internal static Command Create(TextWriter output, TextWriter errors, TextReader input)
    {
        var root = CommandRunner.Root(Name, "A word-search puzzle game in Persian or English, in a desktop window.");
        var launch = LaunchOptions.AddTo(root);
        root.SetAction(p => DesktopLauncher.Run(launch(p)));
        root.Subcommands.Add(GenerateCommand.Command(output, errors));
        root.Subcommands.Add(ShapeCommand.Command(input, output, errors));
        root.Subcommands.Add(IconCommand.Command(output, errors));
        return root;
    }
}
