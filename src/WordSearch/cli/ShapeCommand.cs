/*
 * Converts text line by line between two streams, as a subcommand of the game's command line. Both
 * Run overloads put "shape" before the arguments and go through GameCommandLine, which builds the
 * command here around the same streams; its action then runs the loop in Shape, whose result is
 * the exit status.
 */
using System.CommandLine;
using System.Text;

namespace Norq.WordSearch;

// `shape`: a filter that reads logical-order lines on standard input and writes each line's
// display form as soon as it is read, for comparing our shaper with other implementations.
public static class ShapeCommand
{
    public static int Run(string[] args)
    {
        // Without this setting the writer would begin the output with a byte order mark, which
        // would spoil a comparison of the first line.
        var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        using var input = new StreamReader(Console.OpenStandardInput(), utf8);
        using var output = new StreamWriter(Console.OpenStandardOutput(), utf8);
        return Run(args, input, output, Console.Error);
    }

    // Returns 0 at the end of the input, 2 on a usage error, 1 when the output is gone.
    public static int Run(string[] args, TextReader input, TextWriter output, TextWriter error) =>
        GameCommandLine.Run(["shape", .. args], output, error, input);

    internal static Command Command(TextReader input, TextWriter output, TextWriter error)
    {
        var hinduDigits = new Option<bool>("--hindu-digits") { Description = "write Latin digits as Arabic-Indic digits" };
        var noDiacritics = new Option<bool>("--no-diacritics") { Description = "drop Arabic diacritics" };
        var game = new Option<bool>("--game")
        {
            Description = "the game's own conversion (ToPersian): shaping with diacritics, its letter substitutions and digit mapping",
        };
        var command = new Command("shape", "Reads one line at a time on standard input and writes its display form.") { hinduDigits, noDiacritics, game };
        command.Validators.Add(r =>
        {
            // The game's conversion is passed only the digit choice, so --no-diacritics would have
            // no effect there; it is refused instead.
            if (r.GetValue(game) && r.GetValue(noDiacritics))
                r.AddError("--game always keeps diacritics; leave out --no-diacritics");
        });
        command.SetAction(p => Shape(p.GetValue(hinduDigits), !p.GetValue(noDiacritics), p.GetValue(game), input, output, error));
        return command;
    }

    private static int Shape(bool hinduDigits, bool showDiacritics, bool game, TextReader input, TextWriter output, TextWriter error)
    {
        // Gives the same bytes on every platform; ReadLine accepts both "\n" and "\r\n".
        output.NewLine = "\n";
        try
        {
            // Only the end of the input gives null; an empty line is "" and is still converted and
            // written.
            while (input.ReadLine() is { } line)
            {
                output.WriteLine(game
                    ? line.ToPersian(hinduDigits)
                    : ArabicShaper.Instance.Shape(line, showDiacritics, hinduDigits));
                // Lets a program at the other end of a pipe read each answer before it sends its
                // next line, and brings a write failure up inside the try.
                output.Flush();
            }
        }
        catch (IOException e)
        {
            // A failed read of the input also lands here and ends with status 1.
            error.WriteLine($"shape: {e.Message}");
            return 1;
        }
        return 0;
    }
}
