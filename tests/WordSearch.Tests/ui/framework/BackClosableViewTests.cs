using Norq.Engine;
using Norq.Tests.Engine;

namespace Norq.Tests.UI.Framework;

/// <summary>The back key's order over the views that are not popups: the latest shown closes first.</summary>
[Collection(Norq.Tests.Game.SingletonCollection.Name)]
public sealed class BackClosableViewTests : HeadlessTest
{
    // A view that closes by destroying itself (as the video overlay does) is gone at once for the back
    // key, though the object lasts to the end of the frame: closing all in one frame ends.
    [Fact]
    public void AViewThatDestroysItselfIsClosedAtOnceAndTheNextOneClosesNext()
    {
        var closed = new List<string>();
        SceneObject View(string name, bool destroys)
        {
            var o = Host.CreateObject(name);
            o.AddComponent<BackClosableView>().onBack = () =>
            {
                closed.Add(name);
                if (destroys) o.Destroy();
                else o.SetActive(false);
            };
            return o;
        }
        View("panel", destroys: false);
        View("video", destroys: true);
        Host.Step();

        var rounds = 0;
        while (BackClosableView.CloseLatest(Host) && ++rounds < 10) { }

        Assert.Equal(["video", "panel"], closed);
        Host.Step();
        Assert.False(BackClosableView.CloseLatest(Host));
    }
}
