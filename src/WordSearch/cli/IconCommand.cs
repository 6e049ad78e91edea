/*
 * Builds the `icon` command, whose action passes the chosen folder to IconFiles.WriteAll. Success
 * is reported on the output writer with exit code 0; file, access and path errors become one line
 * on the error writer and exit code 1, while other exceptions propagate.
 */
using System.CommandLine;

namespace Norq.WordSearch;

// `icon`: writes the game's icon files for the packages (tools/package.sh).
public static class IconCommand
{
    internal static Command Command(TextWriter output, TextWriter errors)
    {
        var folder = CommandRunner.Text("--out", "DIR", "the folder to write wordsearch.png, wordsearch.ico and wordsearch.icns into");
        // The parser refuses a command line without --out, which is why the action can read the
        // folder as non-null.
        folder.Required = true;
        var command = new Command("icon", "Writes the game's icon as PNG (256 px), ICO and ICNS files.") { folder };
        command.SetAction(p =>
        {
            var dir = p.GetValue(folder)!;
            try
            {
                IconFiles.WriteAll(dir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                errors.WriteLine($"icon: cannot write into {dir}: {e.Message}");
                return 1;
            }
            output.WriteLine($"icon: wrote wordsearch.png, wordsearch.ico and wordsearch.icns into {dir}");
            return 0;
        });
        return command;
    }
}
