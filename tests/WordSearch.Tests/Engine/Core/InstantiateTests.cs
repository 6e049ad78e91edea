/*
 * Checks that SceneObject.Instantiate makes a copy wired to itself and not to its template. The
 * constructor builds a template whose holder refers to children, to an object outside the tree
 * and, through two events, to its own Count method. Each test copies that template and compares
 * the copy's references, listeners or lifecycle state with the template's.
 */
using Norq.Engine;

namespace Norq.Tests.Engine.Core;

/// <summary>A template component with references into and out of its own tree.</summary>
public sealed class TemplateHolder : Behaviour
{
    public Label? Title { get; set; }
    public List<Image> Icons { get; } = [];
    public SceneObject? Elsewhere { get; set; }
    public UIEvent Pinged { get; private set; } = new();
    public int Clicks { get; private set; }

    public void Count() => Clicks++;
}

public sealed class InstantiateTests : HeadlessTest
{
    private readonly SceneObject _outside;
    private readonly SceneObject _template;
    private readonly TemplateHolder _holder;

    /// <summary>
    /// The title and icons are children of the template, while "outside" is a separate object, so
    /// the tests can tell references to remap from references to keep.
    /// </summary>
    public InstantiateTests()
    {
        _outside = Host.CreateObject("outside");
        _template = Host.CreateObject("item");
        _holder = _template.AddComponent<TemplateHolder>();
        _holder.Title = Host.CreateObject("title", _template).AddComponent<Label>();
        _holder.Icons.Add(Host.CreateObject("icon0", _template).AddComponent<Image>());
        _holder.Icons.Add(Host.CreateObject("icon1", _template).AddComponent<Image>());
        _holder.Elsewhere = _outside;
        // The listener's target is the template's own holder; a copy that kept this target would
        // raise the template's Clicks.
        _holder.Pinged.AddListener(_holder.Count);
        var button = _template.AddComponent<Button>();
        button.OnClick.AddListener(_holder.Count);
    }

    [Fact]
    public void References_inside_the_template_point_at_the_copies()
    {
        var copy = SceneObject.Instantiate(_template, _outside);
        var holder = copy.GetComponent<TemplateHolder>()!;

        Assert.NotSame(_holder, holder);
        Assert.Same(copy.Find("title")!.GetComponent<Label>(), holder.Title);
        Assert.Equal(2, holder.Icons.Count);
        Assert.Same(copy.Find("icon0")!.GetComponent<Image>(), holder.Icons[0]);
        Assert.Same(copy.Find("icon1")!.GetComponent<Image>(), holder.Icons[1]);
        // The list itself must be new too: with a shared list, changing the copy's icons would
        // change the template's, which the final count also guards.
        Assert.NotSame(_holder.Icons, holder.Icons);
        Assert.Same(_outside, holder.Elsewhere);
        Assert.Same(_outside, copy.Parent);
        Assert.Equal(2, _holder.Icons.Count);
    }

    [Fact]
    public void Listeners_bound_in_the_template_call_the_copy()
    {
        var copy = SceneObject.Instantiate(_template, null);
        var holder = copy.GetComponent<TemplateHolder>()!;

        // The event and the button each reach Count once, so the copy ends at 2 and the template
        // at 0.
        holder.Pinged.Invoke();
        copy.GetComponent<Button>()!.Press();

        Assert.Equal(2, holder.Clicks);
        Assert.Equal(0, _holder.Clicks);
        // The other direction: the template's event still reaches only the template's holder.
        _holder.Pinged.Invoke();
        Assert.Equal(1, _holder.Clicks);
        Assert.Equal(2, holder.Clicks);
    }

    [Fact]
    public void A_copy_of_an_inactive_template_waits_for_activation()
    {
        // Deactivated before copying, so the copy starts inactive and its holder stays Created,
        // even under an active parent.
        _template.SetActive(false);
        var copy = SceneObject.Instantiate(_template, _outside);
        var holder = copy.GetComponent<TemplateHolder>()!;
        Assert.Equal(LifecycleState.Created, holder.State);
        copy.SetActive(true);
        Assert.Equal(LifecycleState.Awoken, holder.State);
    }
}
