using System.Globalization;
using System.Text;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// Progress and balances on disk at once. A change of the balances or the progress (a completed
/// board, a payment, an unlock, a hint) runs in a change scope; when the outermost scope ends, the
/// game manager's file and the completion preferences are written before the call returns, so
/// before the next frame is drawn.
/// </summary>
/// <remarks>
/// The two files cannot be replaced in one step, so a completion is written as a small journal
/// (entry "ProgressJournal" of the preferences): (1) the preferences with the new completion flags
/// and the journal, which holds each flag's earlier value and the fingerprint of the game state
/// about to be written; (2) the game manager's file; (3) the preferences without the journal. At the
/// next start an open journal is settled: if the game manager's file is the one it names, the flags
/// stay (the state after); if not, they go back (the state before). A kill at any moment thus never
/// pays a level twice (flag down, coins paid) nor loses a payment (flag up, coins not paid).
/// </remarks>
public sealed partial class GameManager
{
    public const string ProgressJournalKey = "ProgressJournal";

    private int _changeDepth;

    // Completion flags changed in the open scope, or not yet on disk with the game state: earlier
    // value (null: there was none) and new value.
    private readonly Dictionary<string, (int? Old, int New)> _journal = new(StringComparer.Ordinal);

    /// <summary>Opens a change of the balances or the progress; ending the outermost one writes it.</summary>
    private ProgressChange ChangeProgress()
    {
        _changeDepth++;
        return new ProgressChange(this);
    }

    private readonly struct ProgressChange(GameManager game) : IDisposable
    {
        public void Dispose()
        {
            if (--game._changeDepth == 0) game.WriteProgress();
        }
    }

    /// <summary>Sets a completion flag as part of the change in progress.</summary>
    private void SetProgressFlag(string key, int value)
    {
        var prefs = Host.Preferences;
        int? old = prefs.HasKey(key) ? prefs.GetInt(key) : null;
        if (old == value) return;
        _journal[key] = (_journal.TryGetValue(key, out var earlier) ? earlier.Old : old, value);
        prefs.SetInt(key, value);
    }

    private void WriteProgress()
    {
        if (SaveManager.Instance is not { } saves)
        {
            _journal.Clear();
            return;
        }
        if (_journal.Count == 0)
        {
            saves.Save(this);
            return;
        }
        var text = saves.SaveText(this);
        var prefs = Host.Preferences;
        // A state that cannot be written names no file, so a start settles the journal backwards.
        prefs.SetString(ProgressJournalKey, FormatJournal(text == null ? "" : SaveManager.Digest(text)));
        prefs.Save();
        // The game state only once the journal is on disk; else the next full save writes it.
        if (text != null && !prefs.HasUnsavedChanges) saves.Write(this, text);
    }

    /// <summary>The game state reached the disk (at once or by a later save): the flags are final.</summary>
    private void OnSaveWritten(ISaveable saveable)
    {
        if (saveable != this || _journal.Count == 0) return;
        _journal.Clear();
        Host.Preferences.DeleteKey(ProgressJournalKey);
        Host.Preferences.Save();
    }

    private string FormatJournal(string digest)
    {
        var b = new StringBuilder(digest);
        foreach (var (key, (old, value)) in _journal)
            b.Append('\n').Append(key).Append('\t').Append(old?.ToString(CultureInfo.InvariantCulture) ?? "").Append('\t').Append(value.ToString(CultureInfo.InvariantCulture));
        return b.ToString();
    }

    /// <summary>Start: settles a journal that a kill left open, before anything reads the flags.</summary>
    private void SettleProgressJournal()
    {
        var prefs = Host.Preferences;
        if (!prefs.HasKey(ProgressJournalKey)) return;
        var lines = prefs.GetString(ProgressJournalKey).Split('\n');
        var written = lines[0].Length > 0 && SaveManager.Instance?.FileDigest(SaveId) == lines[0];
        foreach (var line in lines.Skip(1))
        {
            var parts = line.Split('\t');
            if (parts.Length != 3 || !int.TryParse(parts[2], CultureInfo.InvariantCulture, out var value)) continue;
            if (written) prefs.SetInt(parts[0], value);
            else if (int.TryParse(parts[1], CultureInfo.InvariantCulture, out var old)) prefs.SetInt(parts[0], old);
            else prefs.DeleteKey(parts[0]);
        }
        prefs.DeleteKey(ProgressJournalKey);
        prefs.Save();
        Host.Log.Warning(written
            ? "[GameManager] The last progress write was cut off after the game state was saved; its completion flags are kept."
            : "[GameManager] The last progress write was cut off before the game state was saved; its completion flags are set back.");
    }
}
