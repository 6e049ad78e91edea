using System.Text;

namespace Norq.WordSearch;

// `shape`: a filter that reads logical-order lines on standard input and writes each line's
// display form as soon as it is read, for comparing our shaper with other implementations.
public static class ShapeCommand
{
    private const string Usage =
        "usage: WordSearch shape [--hindu-digits] [--no-diacritics] [--game]\n" +
        "  reads one line at a time on standard input and writes its display form\n" +
        "  --hindu-digits   write Latin digits as Arabic-Indic digits\n" +
        "  --no-diacritics  drop Arabic diacritics\n" +
        "  --game           the game's own conversion (ToPersian): shaping with diacritics,\n" +
        "                   its letter substitutions and digit mapping";

    public static int Run(string[] args)
    {
        var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        using var input = new StreamReader(Console.OpenStandardInput(), utf8);
        using var output = new StreamWriter(Console.OpenStandardOutput(), utf8);
        return Run(args, input, output, Console.Error);
    }

    // Returns 0 at the end of the input, 2 on a usage error, 1 when the output is gone.
    public static int Run(string[] args, TextReader input, TextWriter output, TextWriter error)
    {
        bool hinduDigits = false, showDiacritics = true, game = false;
        foreach (string arg in args)
        {
            switch (arg)
            {
                case "--hindu-digits": hinduDigits = true; break;
                case "--no-diacritics": showDiacritics = false; break;
                case "--game": game = true; break;
                case "-h" or "--help":
                    output.WriteLine(Usage);
                    return 0;
                default:
                    error.WriteLine($"shape: unknown option '{arg}'");
                    error.WriteLine(Usage);
                    return 2;
            }
        }
        if (game && !showDiacritics)
        {
            error.WriteLine("shape: --game always keeps diacritics; leave out --no-diacritics");
            return 2;
        }

        output.NewLine = "\n";
        try
        {
            while (input.ReadLine() is { } line)
            {
                output.WriteLine(game
                    ? line.ToPersian(hinduDigits)
                    : ArabicShaper.Instance.Shape(line, showDiacritics, hinduDigits));
                output.Flush();
            }
        }
        catch (IOException e)
        {
            error.WriteLine($"shape: {e.Message}");
            return 1;
        }
        return 0;
    }
}
