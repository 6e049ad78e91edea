namespace Norq.WordSearch;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Word search");
        return 0;
    }
}
