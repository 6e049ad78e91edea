using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// Builds the splash scene: the game's mark (a small letter grid with a found word across it) and
/// its name in both languages. It stays only while the game loads: it hands over to "Main" on the
/// frame after its first one was drawn (building "Main" is the loading it covers; the sounds are made
/// in the background meanwhile), or at once on a click.
/// </summary>
public static class SplashScene
{
    /// <summary>No wait of its own: the hand-over comes on the next frame.</summary>
    public const float Seconds = 0;

    private static readonly string[] MarkRows = ["WORD", "XAEK", "SLUF", "FIND"];

    public static void Build(GameHost host)
    {
        Theme.UseChosen(host);
        var canvas = GameScenes.CreateCanvas(host).SceneObject;
        var background = Ui.Fill(canvas, "background");
        Ui.Image(background, Color.White, ProceduralSprites.VerticalGradient(Theme.BackgroundTop, Theme.BackgroundBottom));

        var splash = host.CreateObject("splash").AddComponent<SplashScript>();
        background.AddComponent<Button>().OnClick.AddListener(splash.StartChange);
        var timer = splash.SceneObject.AddComponent<DelayedAction>();
        timer.seconds = Seconds;
        timer.action = splash.StartChange;

        BuildMark(Ui.Place(canvas, "mark", new Vector2(0.5f, 0.5f), new Vector2(0, 260), new Vector2(520, 520)));
        Ui.Text(canvas, "title", "Word Search", 96, Theme.TextLight).RectTransform.TopBand(130, 1180);
        var persian = Ui.Fill(canvas, "title_fa");
        persian.RectTransform.TopBand(120, 1320);
        Ui.Label(persian, "", 72, Theme.Coin);
        persian.AddComponent<RtlText>().text = "جدول کلمات";
    }

    // Four rows of letter tiles; the top row's word is marked found with a bar behind it.
    private static void BuildMark(SceneObject mark)
    {
        Ui.Panel(mark, Theme.GridPanel, shadow: true);
        const float cell = 110, inset = 40;
        var bar = Ui.Place(mark, "bar", new Vector2(0, 1), new Vector2(inset - 6, -inset - 6), new Vector2(cell * 4 + 12, cell - 12), new Vector2(0, 1));
        Ui.Image(bar, Theme.HighlightPalette[0], ProceduralSprites.Pill(64), sliced: true).RaycastTarget = false;
        for (var r = 0; r < MarkRows.Length; r++)
        {
            for (var c = 0; c < MarkRows[r].Length; c++)
            {
                var o = Ui.Place(mark, $"letter_{r}_{c}", new Vector2(0, 1), new Vector2(inset + c * cell, -inset - r * cell), new Vector2(cell, cell), new Vector2(0, 1));
                Ui.Label(o, MarkRows[r][c].ToString(), 64, r == 0 ? Theme.LetterHighlighted : Theme.Letter);
            }
        }
    }
}
