// A console mode: its lines on standard output are read by the test that drives it.
#pragma warning disable RS0030
using System.Text;
using Norq.Engine;

namespace Norq;

/// <summary>
/// Console mode "--save-stress DIR": a headless host whose save manager (scrambling on) writes one
/// sizeable state over and over in DIR, printing "saved N" after each completed save. At start it
/// reads the state back and prints "loaded N" (or "fresh"), or "torn ..." and exits with 2 when the
/// file is not one complete state. Used by a test that kills it at random moments.
/// </summary>
public static class SaveStress
{
    public const string SaveId = "stress";

    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: --save-stress DIR");
            return 1;
        }
        using var host = GameHost.CreateHeadless(args[0], seed: null);
        SaveManager manager;
        using (host.BatchCreate())
        {
            manager = host.CreateObject("save_manager").AddComponent<SaveManager>();
            manager.saveInterval = 0;
            manager.enableEncryption = true;
        }
        var state = new StressState();
        var loaded = manager.LoadSave(SaveId);
        if (host.Log.Entries.Any(e => e.Level == LogLevel.Error))
        {
            Console.WriteLine("torn: " + host.Log.Entries.Last(e => e.Level == LogLevel.Error).Message);
            return 2;
        }
        if (loaded is JsonValue root)
        {
            if (!StressState.IsComplete(root, out var n))
            {
                Console.WriteLine("torn: inconsistent state " + n);
                return 2;
            }
            state.N = n;
            Console.WriteLine("loaded " + n);
        }
        else
        {
            Console.WriteLine("fresh");
        }
        state.ShouldSave = true;
        state.Register();
        while (true)
        {
            state.N++;
            manager.Save();
            Console.WriteLine("saved " + state.N);
        }
    }

    /// <summary>A state whose every part is derived from N, so a mix of two states is detectable.</summary>
    private sealed class StressState : SaveableObject
    {
        public int N { get; set; }

        public override string SaveId => SaveStress.SaveId;

        public override string SaveVersion => "1";

        public override Dictionary<string, object?> Save() => new()
        {
            ["n"] = N,
            ["words"] = Words(N),
            ["tail"] = N,
        };

        public static bool IsComplete(JsonValue root, out int n)
        {
            n = root["n"].AsInt();
            var words = root["words"];
            var expected = Words(n);
            if (root["tail"].AsInt() != n || words.Count != expected.Count) return false;
            for (var i = 0; i < expected.Count; i++)
                if (words[i].AsString() != expected[i]) return false;
            return true;
        }

        // About 100 KB of text, Persian and quotes included, so that a write takes several blocks.
        private static List<string> Words(int n)
        {
            var words = new List<string>(2000);
            var b = new StringBuilder();
            for (var i = 0; i < 2000; i++)
            {
                b.Clear().Append("w\"").Append(n).Append('-').Append(i).Append("-کتاب\\").Append((char)('a' + (n + i) % 26));
                words.Add(b.ToString());
            }
            return words;
        }
    }
}
