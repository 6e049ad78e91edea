using System.Text;
using Norq.WordSearch;

namespace Norq.LevelBuilder;

/// <summary>
/// A level board as file text: the board's JSON form with one member per line, one grid row and one
/// placement per line, LF line ends and a final LF, so that a level reads (and diffs) as a grid.
/// </summary>
internal static class LevelFileText
{
    private static readonly HashSet<string> OneElementPerLine = ["boardCharacters", "wordPlacements"];

    public static string Of(Board board)
    {
        var text = new StringBuilder("{\n");
        var members = board.ToJson().ToList();
        for (var i = 0; i < members.Count; i++)
        {
            var (key, value) = (members[i].Key, members[i].Value);
            text.Append("  ").Append(JsonWriter.Write(key)).Append(": ");
            if (OneElementPerLine.Contains(key) && value is System.Collections.IEnumerable items)
            {
                var lines = items.Cast<object?>().Select(item => "    " + JsonWriter.Write(item)).ToList();
                text.Append(lines.Count == 0 ? "[]" : "[\n" + string.Join(",\n", lines) + "\n  ]");
            }
            else
            {
                text.Append(JsonWriter.Write(value));
            }
            text.Append(i + 1 < members.Count ? ",\n" : "\n");
        }
        return text.Append("}\n").ToString();
    }
}
