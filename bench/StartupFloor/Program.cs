using System.Diagnostics;
using System.Globalization;
using Norq.WordSearch;
using Raylib_cs;

// The least a start of the game can cost: a 540 x 960 window, the font of the first argument read and
// rasterised at 32 px with the game's glyphs, and one frame of text drawn. Prints the time since the
// process started, as the game's "[Startup] Home screen ready" line does, and the resident memory.
if (args.Length != 1 || !File.Exists(args[0]))
{
    Console.Error.WriteLine("usage: StartupFloor FONT_FILE");
    return 2;
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "Startup floor");
var bytes = File.ReadAllBytes(args[0]);
var glyphs = GlyphSet.All;
var font = Raylib.LoadFontFromMemory(".ttf", bytes, 32, glyphs, glyphs.Length);
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.RayWhite);
Raylib.DrawTextEx(font, "Word Search", new System.Numerics.Vector2(40, 40), 32, 0, Color.DarkGray);
Raylib.EndDrawing();
var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
Console.WriteLine($"[Floor] First frame {ms.ToString("0", CultureInfo.InvariantCulture)} ms after the process started; "
    + $"{font.GlyphCount} glyphs; resident {Environment.WorkingSet / (1024 * 1024)} MiB");
Raylib.UnloadFont(font);
Raylib.CloseWindow();
return 0;
