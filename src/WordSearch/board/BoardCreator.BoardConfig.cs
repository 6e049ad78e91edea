namespace Norq.WordSearch;

public static partial class BoardCreator
{
    /// <summary>
    /// A generation request. From <see cref="CreateBoard"/> on it belongs to the job's thread, which
    /// sorts and trims <see cref="words"/> in place and draws from <see cref="random"/>; the caller must
    /// not touch it while the generation runs.
    /// </summary>
    public sealed class BoardConfig
    {
        public int rows;
        public int cols;
        public List<string>? words;
        /// <summary>The alphabet from which cells that no word covers are filled.</summary>
        public string randomCharacters = "abcdefghijklmnopqrstuvwxyz";
        /// <summary>
        /// Time budget of the sampling mode in milliseconds. With <see cref="numSamplesToGenerate"/>
        /// also 0 (or less) the generator runs the exhaustive search instead.
        /// </summary>
        public long algoTimeoutInMilliseconds = 2000;
        /// <summary>The sampling mode makes at least this many attempts.</summary>
        public int numSamplesToGenerate;
        /// <summary>Unpredictably seeded unless the caller sets one.</summary>
        public Random random = new();
        /// <summary>The game's own search unless a puzzle maker asks for another.</summary>
        public PlacementStrategy placementStrategy = PlacementStrategy.Game;
        /// <summary>The directions a word may run in; all eight unless the caller narrows them.</summary>
        public List<WordDirection> directions = [.. AllDirections];
        /// <summary>
        /// Words no finished board may show outside a placed word. With <see cref="categoryWords"/>
        /// it turns on the <see cref="BoardCleaner"/>; both null (the default) leave the filler as drawn.
        /// </summary>
        public IReadOnlyCollection<string>? blockedWords;
        /// <summary>
        /// The words of the category the board is made for: none that is not placed may be read on
        /// the finished board (outside a placed word), nor any placed word twice.
        /// </summary>
        public IReadOnlyCollection<string>? categoryWords;

        /// <summary>The eight directions, Up to UpLeft.</summary>
        public static IReadOnlyList<WordDirection> AllDirections { get; } =
            [.. Enumerable.Range(0, (int)WordDirection.COUNT).Select(d => (WordDirection)d)];
    }
}
