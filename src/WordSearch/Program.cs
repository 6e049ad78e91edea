namespace Norq.WordSearch;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "generate") return GenerateCommand.Run(args[1..]);
        Console.WriteLine("Word search");
        return 0;
    }
}
