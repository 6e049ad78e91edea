/*
 * Drives the demo in a real window with one click and one drag, waits for each effect in the
 * layout or the log, then closes the window and checks the exit.
 */
namespace Norq.Tests.E2e;

[Collection(WindowCollection.Name)]
public sealed class DemoGameTests
{
    [SkippableFact]
    public void A_click_and_a_drag_show_on_the_screen_and_closing_the_window_quits_cleanly()
    {
        GameWindow.SkipUnlessAvailable();
        using var game = GameWindow.Start();
        Assert.Equal("Clicks: 0", game.WaitForObject("Canvas/Clicks").Text);

        game.Click("Click me");
        game.WaitForLayout(l => l.Find("Canvas/Clicks")?.Text == "Clicks: 1", "the click counter to show 1");
        game.WaitForLog("[Demo] Button clicked");
        Assert.True(game.Layout().Find("Canvas/Button")!.Interactable);

        const string content = "Canvas/Panel/List/Content";
        // Read before the drag as the baseline: from a Y of 300, the wait below ends only under
        // 280.
        var top = game.Layout().ByPath[content].Y;
        game.Drag("Row 3", "Row 1");
        game.WaitForLayout(l => l.ByPath[content].Y < top - 20, "the list to scroll with the drag");

        var shot = game.Screenshot("demo");
        var colours = GameWindow.Colours(shot);
        // Exactly 16 colours still fails.
        Assert.True(colours > 16, $"The screenshot has only {colours} colours; the window looks blank.");

        game.Close();
        Assert.Equal(0, game.WaitForExit());
        var log = game.Log();
        // Read after the exit; no shutdown line fails as surely as two.
        Assert.Single(log.Split('\n'), line => line.Contains("[GameHost] Shut down.", StringComparison.Ordinal));
        Assert.DoesNotContain("[Demo] Back key", log);
    }
}
