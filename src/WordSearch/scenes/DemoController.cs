using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Counts the demo button's clicks and quits on the back key, as the game's main screen will.</summary>
public sealed class DemoController : Behaviour
{
    public Label? clickCounter;

    public int Clicks { get; private set; }

    public void OnButtonClicked()
    {
        Clicks++;
        Host.Log.Info("[Demo] Button clicked");
        if (clickCounter != null) clickCounter.Text = $"Clicks: {Clicks}";
    }

    protected override void Update()
    {
        if (!Host.Platform.BackPressed) return;
        Host.Log.Info("[Demo] Back key: quitting");
        Host.Platform.Quit();
    }
}
