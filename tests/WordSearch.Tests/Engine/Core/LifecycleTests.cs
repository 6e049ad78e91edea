/*
 * Pins the order in which the host calls component hooks, and when destruction and batch creation
 * take effect. Each scenario builds objects, changes them between calls to Host.Step, and compares
 * the hooks that HookRecorder logged with one expected string. Host.Step runs one frame, so where
 * a change stands relative to it decides the result.
 */
using Norq.Engine;

namespace Norq.Tests.Engine.Core;

public sealed class LifecycleTests : HeadlessTest
{
    /// <summary>
    /// Each name must match a case label in Hooks_run_in_order. A name without one runs no steps
    /// and records nothing, so it would pass if its expected string were empty.
    /// </summary>
    public static TheoryData<string, string> Scenarios => new()
    {
        { "live-then-destroyed", "a.Awake a.OnEnable a.Start a.Update a.LateUpdate a.OnDisable a.OnDestroy" },
        { "never-active-then-destroyed", "" },
        { "deactivated-and-reactivated", "a.Awake a.OnEnable a.Start a.Update a.LateUpdate a.OnDisable a.OnEnable a.Update a.LateUpdate" },
        { "disabled-before-start", "a.Awake a.OnEnable a.OnDisable a.OnEnable a.Start a.Update a.LateUpdate" },
        { "activated-later", "a.Awake a.OnEnable a.Start a.Update a.LateUpdate" },
        { "destroys-itself-in-update", "a.Awake a.OnEnable a.Start a.Update a.OnDisable a.OnDestroy" },
        { "adds-a-component-mid-frame", "a.Awake a.OnEnable a.Start a.Update b.Awake b.OnEnable a.LateUpdate b.Start a.Update b.Update a.LateUpdate b.LateUpdate" },
        { "parent-destroyed", "a.Awake a.OnEnable a.OnDisable a.OnDestroy" },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Hooks_run_in_order(string scenario, string expected)
    {
        var a = Host.CreateObject("a");
        switch (scenario)
        {
            case "live-then-destroyed":
                a.AddComponent<HookRecorder>();
                Host.Step();
                a.Destroy();
                Host.Step();
                // A further frame shows that nothing is called after OnDestroy.
                Host.Step();
                break;
            case "never-active-then-destroyed":
                // Inactive before the component is added, so Awake never runs, and without it
                // neither OnDisable nor OnDestroy is due.
                a.SetActive(false);
                a.AddComponent<HookRecorder>();
                Host.Step();
                a.Destroy();
                Host.Step();
                break;
            case "deactivated-and-reactivated":
                a.AddComponent<HookRecorder>();
                Host.Step();
                a.SetActive(false);
                // A frame while inactive must add nothing; reactivation then brings OnEnable and
                // Update, but no second Awake or Start.
                Host.Step();
                a.SetActive(true);
                Host.Step();
                break;
            case "disabled-before-start":
                var r = a.AddComponent<HookRecorder>();
                // Disabled after Awake but before the first frame, so Start is held back until the
                // component is enabled again.
                r.Enabled = false;
                Host.Step();
                r.Enabled = true;
                Host.Step();
                break;
            case "activated-later":
                a.SetActive(false);
                a.AddComponent<HookRecorder>();
                Host.Step();
                a.SetActive(true);
                Host.Step();
                break;
            case "destroys-itself-in-update":
                // Destroyed inside Update, the component misses LateUpdate in that same frame.
                a.AddComponent<HookRecorder>().OnFirstUpdate = self => self.Destroy();
                Host.Step();
                Host.Step();
                break;
            case "adds-a-component-mid-frame":
                // The new component gets Awake and OnEnable at once, inside a's Update, but its
                // Start waits for the next frame, where it comes before a's second Update.
                a.AddComponent<HookRecorder>().OnFirstUpdate = _ => Host.CreateObject("b").AddComponent<HookRecorder>();
                Host.Step();
                Host.Step();
                break;
            case "parent-destroyed":
                var parent = Host.CreateObject("parent");
                a.SetParent(parent);
                a.AddComponent<HookRecorder>();
                // Destroyed before any frame has run, so the child gets OnDisable and OnDestroy
                // without ever having had Start.
                parent.Destroy();
                Host.Step();
                break;
        }
        Assert.Equal(expected, HookRecorder.Recorded(Host));
    }

    [Fact]
    public void A_destroyed_object_stays_reachable_until_the_end_of_the_frame()
    {
        var a = Host.CreateObject("a");
        var child = Host.CreateObject("child", a);
        a.Destroy();
        // The mark reaches children immediately, while the links between objects are cut only by
        // the Step below.
        Assert.True(child.IsDestroyed);
        Assert.Same(a, child.Parent);
        Host.Step();
        Assert.Null(child.Parent);
        Assert.DoesNotContain(a, Host.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void Hooks_of_a_batch_wait_until_every_field_is_set()
    {
        HookRecorder recorder;
        // Outside a batch, adding a component to an active object runs Awake straight away, before
        // the caller can set its properties.
        using (Host.BatchCreate())
        {
            recorder = Host.CreateObject("a").AddComponent<HookRecorder>();
            Assert.Equal(LifecycleState.Created, recorder.State);
        }
        // Leaving the using block releases the hooks; no Step is needed, and Start has not run
        // yet.
        Assert.Equal(LifecycleState.Awoken, recorder.State);
        Assert.Equal("a.Awake a.OnEnable", HookRecorder.Recorded(Host));
    }
}
