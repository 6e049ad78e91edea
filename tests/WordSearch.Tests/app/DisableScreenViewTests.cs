/*
 * Builds three screens under one manager, each with a content view that switches itself off once
 * its screen has not been current for a second. The constructor runs before each test and ends
 * with one step, leaving "main" as the current screen. The tests then move the host's clock by
 * hand and look at which views are active on either side of the one-second limit.
 */
using Norq.Engine;
using Norq.Tests.Engine;
using Norq.Tests.Game;
using Norq.WordSearch;

namespace Norq.Tests.App;

/// <summary>The three screen-view switches over a scene with the screens "main", "levels" and "game";
/// each screen's content view carries the switch for its screen and is switched back on by its show.</summary>
[Collection(SingletonCollection.Name)]
public sealed class DisableScreenViewTests : HeadlessTest
{
    private readonly ScreenManager _screens;
    /// <summary>
    /// Content views by screen id, filled in the order main, levels, game.
    /// </summary>
    private readonly Dictionary<string, SceneObject> _views = [];

    public DisableScreenViewTests()
    {
        var root = Host.CreateCanvas().SceneObject;
        using (Host.BatchCreate())
        {
            _screens = Host.CreateObject("managers", root).AddComponent<ScreenManager>();
            foreach (var id in new[] { "main", "levels", "game" })
            {
                var screen = Norq.WordSearch.Ui.Fill(root, id).AddComponent<Screen>();
                screen.id = id;
                _screens.screens.Add(screen);
                var view = Norq.WordSearch.Ui.Fill(screen.SceneObject, "content");
                DisableScreenView watcher = id switch
                {
                    "main" => view.AddComponent<DisableMain>(),
                    "levels" => view.AddComponent<DisableLevels>(),
                    _ => view.AddComponent<DisableGame>(),
                };
                // Catches a switch paired with the wrong screen here, before a test fails for a
                // less obvious reason.
                Assert.Equal(id, watcher.WatchedScreenId);
                // A view that is off needs the screen's show to bring it back, so the switch is
                // tied to its own screen.
                watcher.ReactivateOn(screen);
                _views[id] = view;
            }
        }
        Host.Step();
    }

    [Fact]
    public void Views_of_screens_that_are_not_current_switch_off_after_a_second()
    {
        // Just under the limit nothing changes; the 0.2 added below makes 1.1 seconds and passes
        // it.
        Host.Advance(0.9);
        Assert.True(_views["main"].ActiveSelf);
        Assert.True(_views["levels"].ActiveSelf);
        Host.Advance(0.2);
        // The values come in the order the constructor added the views, so only "main" is on.
        Assert.Equal([true, false, false], _views.Values.Select(v => v.ActiveSelf));
    }

    [Fact]
    public void Leaving_a_screen_switches_its_view_off_and_showing_it_again_switches_it_on()
    {
        _screens.Show("levels");
        Host.Advance(0.5);
        Assert.True(_views["main"].ActiveSelf);
        Assert.True(_views["levels"].ActiveSelf);
        // 0.5 and 0.7 make 1.2 seconds since "main" was left.
        Host.Advance(0.7);
        Assert.False(_views["main"].ActiveSelf);
        _screens.Back();
        // One step is enough for the view to return, whereas switching off takes the full second.
        Host.Step();
        Assert.True(_views["main"].ActiveSelf);
        Host.Advance(1.5);
        Assert.True(_views["main"].ActiveSelf);
        Assert.False(_views["levels"].ActiveSelf);
    }

    [Fact]
    public void A_return_within_the_second_keeps_the_view_on()
    {
        _screens.Show("levels");
        Host.Advance(0.5);
        _screens.Back();
        // 1.5 seconds after leaving, "main" would be off if its countdown had survived the return.
        Host.Advance(1);
        Assert.True(_views["main"].ActiveSelf);
        Assert.Equal("main", _screens.CurrentScreenId);
    }
}
