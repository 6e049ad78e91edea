namespace Norq.GameServices;

/// <summary>The server's own log lines, one at a time, on a writer (standard output when serving).
/// Nothing a player sends is written in full: see <see cref="LogText.Mask"/>.</summary>
public sealed class ServerLog(TextWriter writer)
{
    public void Write(string line)
    {
        lock (writer)
        {
            writer.WriteLine(line);
            writer.Flush();
        }
    }
}
