using System.Numerics;
using Norq.Tests.E2e;

namespace Norq.Tests.E2e;

/// <summary>What a desktop player expects of the window, checked in the real one on the home screen: a
/// resize keeps the canvas letterboxed and clickable, Escape closes a popup and asks before it quits,
/// Backspace in the gift-code field never goes back, F11
/// switches full screen and back, losing the focus pauses and getting it back resumes.</summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopWindowTests
{
    private const string Settings = "Canvas/settings/card";
    private const string GiftPanel = "Canvas/service_views/GiftCoinPopup/panel";

    [SkippableFact]
    public void Resize_full_screen_focus_and_escape_behave_as_on_a_desktop()
    {
        GameWindow.SkipUnlessAvailable();
        using var game = GameWindow.StartWith(GameData.AtHome("English"));
        game.WaitForObject("Canvas/screens/main_screen/category_list");

        game.Resize(1000, 700);
        var wide = game.WaitForLayout(l => l.Window == new Vector2(1000, 700), "the dump of the 1000 x 700 window");
        var canvas = wide.ByPath["Canvas"];
        // A wide window gets the landscape canvas, which fills it.
        Assert.Equal((0f, 0f, 1000f, 700f), (canvas.X, canvas.Y, canvas.Width, canvas.Height));
        Assert.True(canvas.Contains(wide.ByPath["Canvas/top_bar/settings_button"].Centre));
        game.Click("Canvas/top_bar/settings_button");
        game.WaitForObject(Settings);
        game.Key("Escape");
        game.WaitForLayout(l => l.Find(Settings) == null, "Escape to close the settings");
        Assert.False(game.HasExited);

        game.Key("F11");
        var full = game.WaitForLayout(l => l.Window.X > 1000, "the full-screen window");
        Assert.Equal(new Vector2(1280, 1024), full.Window);
        game.Key("F11");
        game.WaitForLayout(l => l.Window == new Vector2(1000, 700), "the window back at 1000 x 700");

        GameWindow.DropFocus();
        game.WaitForLog("[GameHost] Paused.");
        game.Focus();
        game.WaitForLog("[GameHost] Resumed.");

        // Enter in the gift-code field presses Check. The code pays nothing here (no gift service), so the
        // message shows and the field has the focus again: Backspace mends the code and goes nowhere.
        var player = new GamePlayer(game);
        player.Tap("Canvas/top_bar/settings_button");
        player.Tap(Settings + "/gift_button");
        player.Tap(GiftPanel + "/code");
        game.Type("abc");
        game.WaitForLayout(l => l.Find(GiftPanel + "/code/text")?.Text == "abc", "the typed code");
        game.Key("Return");
        game.WaitForObject(GiftPanel + "/error");
        game.Key("BackSpace");
        game.WaitForLayout(l => l.Find(GiftPanel + "/code/text")?.Text == "ab", "the mended code");
        Assert.Null(game.Layout().Find("Canvas/quit_game/card"));
        game.Key("Escape");
        player.WaitUntilGone(GiftPanel);
        // The settings under the panel are there again; the back key closes them next.
        game.WaitForObject(Settings + "/gift_button");
        game.Key("Escape");
        player.WaitUntilGone(Settings);

        // On the home screen the back key asks first; Backspace is the back key too with no field shown.
        game.Key("Escape");
        Assert.Equal("Quit the game?", game.WaitForObject("Canvas/quit_game/card/title").Text);
        game.Key("BackSpace");
        game.WaitForLayout(l => l.Find("Canvas/quit_game/card") == null, "the back key to answer the question with no");
        Assert.False(game.HasExited);
        game.Key("BackSpace");
        player.Tap("Canvas/quit_game/card/quit");
        Assert.Equal(0, game.WaitForExit());
        Assert.Single(game.Log().Split('\n'), line => line.Contains("[GameHost] Shut down.", StringComparison.Ordinal));
    }
}
