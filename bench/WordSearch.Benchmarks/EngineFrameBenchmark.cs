/*
 * Setup builds one scene on a headless host and steps it once; each measured call then steps that
 * same host again with nothing changed in between, so the result is the cost of a frame at rest.
 * Cleanup disposes the game, which also deletes its temporary folder.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Norq.Engine;

namespace Norq.Benchmarks;

/// <summary>One headless frame (input, update, layout, draw calls) of a canvas with 400 labels and
/// 400 images in 20 x 20 cells, as a full letter grid and word list might be.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private const int Cells = 20;

    private HeadlessGame _game = null!;
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame();
        _host = _game.Host;
        var canvas = _host.CreateCanvas().SceneObject;
        // 1080 / 20 gives cells of 54 units, so the grid spans 0 to 1080 across and 400 to 1480
        // upwards from the anchor.
        var cell = 1080f / Cells;
        for (var row = 0; row < Cells; row++)
        {
            for (var col = 0; col < Cells; col++)
            {
                var o = _host.CreateObject($"cell {row} {col}", canvas);
                var rt = o.RectTransform;
                rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
                rt.Pivot = Vector2.Zero;
                rt.SizeDelta = new Vector2(cell, cell);
                rt.AnchoredPosition = new Vector2(col * cell, 400 + row * cell);
                o.AddComponent<Image>().Color = new Color(0.9f, 0.9f, 0.95f);
                var text = _host.CreateObject("letter", o);
                text.RectTransform.StretchToParent();
                var label = text.AddComponent<Label>();
                // Letters run on across rows and wrap after Z: row 1, column 6 is 26 % 26 = 0, an
                // A.
                label.Text = ((char)('A' + (row * Cells + col) % 26)).ToString();
                label.FontSize = 36;
                label.Alignment = TextAnchor.MiddleCenter;
            }
        }
        // Steps once here so that first-frame work stays out of the measurement.
        _host.Step();
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();
}
