/*
 * Drives a LayoutDump component in a headless scene and reads back the JSON it writes. The
 * constructor builds the canvas and attaches the component without running a frame, so a test can
 * still change the path or the texts first. Stepping or advancing the host makes the component
 * write; Objects then parses the file, and the Writes counter shows how often that happened.
 * Objects are looked up by their path from the canvas.
 */
using System.Numerics;
using System.Text.Json;
using Norq.Engine;
using Norq.Tests.Engine;
using Norq.WordSearch;

namespace Norq.Tests.App;

public sealed class LayoutDumpTests : HeadlessTest
{
    private readonly LayoutDump _dump;
    private readonly Label _status;

    /// <summary>
    /// Canvas: "Go" button (centre, 400 x 200 units) with a label child; a locked panel whose button
    /// sits in a non-interactable group; two cells of one name; a faded object; an inactive one.
    /// </summary>
    public LayoutDumpTests()
    {
        var canvas = Host.CreateCanvas().SceneObject;
        var go = Panel("Button", canvas, new Vector2(400, 200));
        go.AddComponent<Button>();
        _status = Host.CreateObject("Label", go).AddComponent<Label>();
        _status.Text = "Go";
        var locked = Rect("Locked", canvas, new Vector2(300, 300), position: new Vector2(0, 500));
        // The button inside stays interactable itself, so a false in the dump can only come from
        // this group above it.
        locked.AddComponent<CanvasGroup>().Interactable = false;
        Panel("Button", locked, new Vector2(100, 100)).AddComponent<Button>();
        // Siblings of one name would share a path; the second is expected as "Canvas/Cell#2", with
        // the text "B".
        foreach (var letter in new[] { "A", "B" }) Panel("Cell", canvas, new Vector2(50, 50)).AddComponent<Label>().Text = letter;
        Rect("Faded", canvas, new Vector2(10, 10)).AddComponent<CanvasGroup>().Alpha = 0;
        Rect("Hidden", canvas, new Vector2(10, 10)).SetActive(false);

        var diagnostics = Host.CreateObject("Diagnostics");
        _dump = diagnostics.AddComponent<LayoutDump>();
        // Nothing here creates the "dump" folder, so a successful read also shows that the
        // component made it.
        _dump.Path = Path.Combine(DataFolder, "dump", "layout.json");
    }

    private JsonElement Objects()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(_dump.Path));
        // Cloned because the document is disposed on return, which would invalidate the elements
        // taken from it.
        return doc.RootElement.Clone().GetProperty("objects");
    }

    [Fact]
    public void The_first_drawn_frame_writes_rectangles_texts_and_interactability()
    {
        Host.Step();

        var objects = Objects();
        var go = objects.GetProperty("Canvas/Button");
        // 400 x 200 units at 0.5 pixels per unit, centred in 540 x 960.
        Assert.Equal((170.0, 430.0, 200.0, 100.0), (go.GetProperty("x").GetDouble(), go.GetProperty("y").GetDouble(),
            go.GetProperty("width").GetDouble(), go.GetProperty("height").GetDouble()));
        Assert.True(go.GetProperty("interactable").GetBoolean());
        Assert.Equal("Go", objects.GetProperty("Canvas/Button/Label").GetProperty("text").GetString());
        // Its 40-unit font at 0.5 pixels per unit, and at twice that under a doubled scale.
        Assert.Equal(20, objects.GetProperty("Canvas/Button/Label").GetProperty("fontPx").GetDouble());
        _status.RectTransform.LocalScale = new Vector2(2, 2);
        // Asked directly, with no new frame: 40 units * 0.5 * 2 = 40 pixels. The objects already
        // parsed keep the old layout.
        Assert.Equal(40, LayoutDump.FontPixels(_status), 3);
        Assert.False(objects.GetProperty("Canvas/Button/Label").GetProperty("interactable").GetBoolean());
        Assert.False(objects.GetProperty("Canvas/Locked/Button").GetProperty("interactable").GetBoolean());
        Assert.Equal("B", objects.GetProperty("Canvas/Cell#2").GetProperty("text").GetString());
        Assert.False(objects.GetProperty("Canvas/Faded").GetProperty("visible").GetBoolean());
        Assert.True(go.GetProperty("visible").GetBoolean());
        Assert.False(go.TryGetProperty("text", out _));
        // An inactive object is left out altogether, while the faded one is listed with visible
        // false.
        Assert.False(objects.TryGetProperty("Canvas/Hidden", out _));
    }

    [Fact]
    public void The_file_is_rewritten_only_when_what_it_shows_changed()
    {
        // Many frames pass in this second, yet the unchanged scene is written once.
        Host.Advance(1);
        Assert.Equal(1, _dump.Writes);

        _status.Text = "Clicks: 1";
        Host.Advance(0.3);
        Assert.Equal(2, _dump.Writes);
        Assert.Equal("Clicks: 1", Objects().GetProperty("Canvas/Button/Label").GetProperty("text").GetString());

        Backend.HeadlessWindow.Size = new Vector2(1080, 960);
        Host.Advance(0.3);
        Assert.Equal(3, _dump.Writes);
        // The scale is still 0.5 in the wider window, so the button stays 200 pixels wide and
        // starts at (1080 - 200) / 2 = 440.
        Assert.Equal(440, Objects().GetProperty("Canvas/Button").GetProperty("x").GetDouble());

        Host.Advance(1);
        Assert.Equal(3, _dump.Writes);
    }

    [Fact]
    public void An_unwritable_path_is_reported_once_and_the_game_goes_on()
    {
        // A plain file stands where the path needs a folder, so the write must fail.
        File.WriteAllText(Path.Combine(DataFolder, "file"), "");
        _dump.Path = Path.Combine(DataFolder, "file", "layout.json");

        _status.Text = "1";
        Host.Advance(0.3);
        _status.Text = "2";
        Host.Advance(0.3);

        // The text changed twice with time for a write after each, so a report per failure would
        // give two entries.
        Assert.Single(Host.Log.Entries, e => e.Message.StartsWith("[LayoutDump] Could not write", StringComparison.Ordinal));
        Assert.Equal(0, _dump.Writes);
    }
}
