/*
 * Checks how a CanvasGroup acts on the objects below it: their alpha, whether they stop pointers
 * and whether their buttons work. The constructor nests an inner rectangle in an outer one on a
 * fresh canvas. The tests put a group on the outer object and read its effect on the inner one,
 * through the recorded drawing, raycasts or clicks. The canvas point (540, 960) lies inside both
 * rectangles.
 */
using System.Numerics;
using Norq.Engine;

namespace Norq.Tests.Engine.UI;

public sealed class CanvasGroupTests : HeadlessTest
{
    private readonly SceneObject _root;
    private readonly SceneObject _outer;
    private readonly SceneObject _inner;

    public CanvasGroupTests()
    {
        _root = Host.CreateCanvas().SceneObject;
        _outer = Rect("outer", _root, new Vector2(400, 400));
        _inner = Rect("inner", _outer, new Vector2(200, 200));
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(0.5f, 0.4f, 0.2f)]
    [InlineData(0, 1, 0)]
    public void Alphas_multiply_down_the_tree(float outer, float inner, float drawn)
    {
        _outer.AddComponent<CanvasGroup>().Alpha = outer;
        _inner.AddComponent<CanvasGroup>().Alpha = inner;
        var label = _inner.AddComponent<Label>();
        label.Text = "x";
        // With the label's own alpha at 1, the recorded alpha is the product of the groups alone:
        // 0.5 x 0.4 = 0.2. At a product of 0 the text is not drawn.
        label.Color = new Color(1, 1, 1, 1);
        Host.Step();

        Assert.Equal(drawn, CanvasGroup.EffectiveAlpha(_inner), 4);
        var drawnText = Backend.Recorder.TextLastFrame;
        if (drawn == 0) Assert.Empty(drawnText);
        else Assert.Equal(drawn, Assert.Single(drawnText).Color.A, 4);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_pointers_through_to_what_is_below()
    {
        var below = Panel("below", _root, new Vector2(600, 600));
        // As the later sibling it would lie over the outer object and take the first raycast.
        below.SetAsFirstSibling();
        _inner.AddComponent<Image>();
        Assert.Same(_inner, Host.Raycast(Window(540, 960))!.SceneObject);

        _outer.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Assert.Same(below, Host.Raycast(Window(540, 960))!.SceneObject);
    }

    [Fact]
    public void A_group_that_is_not_interactable_disables_its_buttons()
    {
        _inner.AddComponent<Image>();
        var button = _inner.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        _outer.AddComponent<CanvasGroup>().Interactable = false;

        Input.PointerDown(0, Window(540, 960));
        Host.Step();
        Input.PointerUp(0);
        Host.Step();
        // Press goes around the pointer, so both ways to click are covered.
        button.Press();

        Assert.Equal(0, clicks);
        Assert.False(button.IsInteractable);
    }
}
