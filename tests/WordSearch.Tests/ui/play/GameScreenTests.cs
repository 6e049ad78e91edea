/*
 * Checks that building the scene is enough to fill in the hint prices: the test itself shows no
 * screen before reading them.
 */
using Norq.Tests.Game;

namespace Norq.Tests.UI.Play;

[Collection(SingletonCollection.Name)]
public sealed class GameScreenTests
{
    [Fact]
    public void WritesTheHintPricesWithoutASpaceWhenInitialised()
    {
        using var scene = new PlayScreenScene();
        Assert.Equal("game", scene.Game.Id);
        Assert.Equal("x25", scene.Game.wordHintCostText!.Text);
        Assert.Equal("x40", scene.Game.letterHintCostText!.Text);
        Assert.Equal("x15", scene.Game.revealHintCostText!.Text);
    }
}
