/*
 * Checks how an ObjectPool hands out, grows, parks and destroys copies of a template. The
 * constructor prepares an inactive template with an image and a container for parked copies; each
 * test then makes its own pool with the size and behaviour it needs. Copies go out through
 * GetObject and come back through the return methods, and poolObjects keeps listing them in both
 * states. The last test uses a template of its own that must have started before it is copied.
 */
using Norq.Engine;

namespace Norq.Tests.UI.Framework;

// The back button looks up the screen manager's instance.
[Collection(Norq.Tests.Game.SingletonCollection.Name)]
public sealed class ObjectPoolTests : FrameworkTest
{
    private readonly SceneObject _template;
    private readonly SceneObject _parked;

    public ObjectPoolTests()
    {
        _template = Host.CreateObject("cell", Canvas);
        _template.AddComponent<Image>();
        // The template is inactive, so the pool has to switch a copy on when handing it out.
        _template.SetActive(false);
        _parked = ObjectPool.CreatePoolContainer(Canvas, "parked");
    }

    [Fact]
    public void APoolAskedForMoreThanItHoldsMakesNewOnesAndKeepsThem()
    {
        var pool = new ObjectPool(_template, 2, _parked);
        var made = new List<bool>();
        for (var i = 0; i < 3; i++)
        {
            pool.GetObject(Canvas, out var isNew);
            made.Add(isNew);
        }
        // The pool starts with two copies; the third request finds none parked and makes a new
        // one, which isNew reports.
        Assert.Equal([false, false, true], made);
        Assert.Equal(3, pool.poolObjects.Count);

        pool.ReturnAllObjectsToPool();
        Assert.All(pool.poolObjects, p => Assert.True(p.isInPool && p.SceneObject.Parent == _parked));
        // Three copies are parked now, so this request must reuse one and leave the total at 3.
        pool.GetObject(out var again);
        Assert.False(again);
        Assert.Equal(3, pool.poolObjects.Count);
    }

    [Fact]
    public void HidePoolsDeactivateParkedObjects()
    {
        var pool = new ObjectPool(_template, 1, _parked, ObjectPool.PoolBehaviour.Hide);
        var o = pool.GetObject(Canvas);
        Assert.True(o.ActiveSelf);
        Assert.Same(Canvas, o.Parent);
        pool.ReturnObjectToPool(o);
        Assert.False(o.ActiveSelf);
        Assert.Same(_parked, o.Parent);
    }

    [Fact]
    public void TransparentPoolsKeepObjectsActiveButInvisibleAndUntouchable()
    {
        // The pool starts empty, so the copy is made on request, and it parks under the canvas
        // itself, where only its CanvasGroup can hide it.
        var pool = new ObjectPool(_template, 0, Canvas, ObjectPool.PoolBehaviour.Transparent);
        var image = pool.GetObject<Image>()!;
        // The template has only an Image, so the group must have been added by the pool.
        var group = image.SceneObject.GetComponent<CanvasGroup>()!;
        Assert.Equal((1f, true, true), (group.Alpha, group.Interactable, group.BlocksRaycasts));
        pool.ReturnObjectToPool(image.SceneObject);
        Assert.Equal((0f, false, false), (group.Alpha, group.Interactable, group.BlocksRaycasts));
        Assert.True(image.SceneObject.GetComponent<PoolObject>()!.isInPool);
    }

    [Fact]
    public void ReturningAStrangerOnlyWarns()
    {
        var pool = new ObjectPool(_template, 1, _parked);
        var stranger = Host.CreateObject("stranger", Canvas);
        pool.ReturnObjectToPool(stranger);
        // The object keeps its parent and stays active: the pool must not park what it did not
        // make.
        Assert.Same(Canvas, stranger.Parent);
        Assert.True(stranger.ActiveSelf);
        Assert.Contains(Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("[ObjectPool] ReturnToPool: ", StringComparison.Ordinal)
            && e.Message.Contains("stranger does not belong to any pool.", StringComparison.Ordinal));
    }

    [Fact]
    public void DestroyAllObjectsEmptiesThePool()
    {
        var pool = new ObjectPool(_template, 2, _parked);
        // The objects are collected first because the pool's own list is empty after the call.
        var objects = pool.poolObjects.Select(p => p.SceneObject).ToList();
        pool.DestroyAllObjects();
        // A destroyed object lasts until the end of the frame, so the checks on the objects and
        // the container need this step.
        Frame();
        Assert.Empty(pool.poolObjects);
        Assert.All(objects, o => Assert.True(o.IsDestroyed));
        Assert.Empty(_parked.Children);
    }

    /// <summary>Copies of a template that has already started carry its click listener re-bound to
    /// them; the copy's own start must not add a second one (every click would count twice).</summary>
    [Theory]
    [InlineData(nameof(ClickableListItem))]
    [InlineData(nameof(ButtonSound))]
    [InlineData(nameof(ScreenBackButton))]
    public void CopiesOfAStartedButtonRegisterTheirClickOnce(string component)
    {
        // Unlike the shared template this one stays active, so its component starts and registers
        // its listener.
        var template = Host.CreateObject("row", Canvas);
        var button = template.AddComponent<Button>();
        _ = component switch
        {
            nameof(ClickableListItem) => template.AddComponent<ClickableListItem>(),
            nameof(ButtonSound) => template.AddComponent<ButtonSound>(),
            _ => (Component)template.AddComponent<ScreenBackButton>(),
        };
        // The template has to start before the pool copies it, or the copy would have no inherited
        // listener and the test would prove nothing.
        Frame();
        Assert.Equal(1, button.OnClick.ListenerCount);

        var pool = new ObjectPool(template, 0, _parked);
        var copy = pool.GetObject(Canvas);
        // Runs the copy's own start, the moment at which a second listener could be added.
        Frame();
        Assert.Equal(1, copy.GetComponent<Button>()!.OnClick.ListenerCount);
    }
}
