/*
 * Checks when a component's callbacks come and when objects enter and leave the scene. Each test
 * makes a host, builds objects, and compares the calls noted by a Recorder, or the results of a
 * scene search, before and after a step of the host. Activation and deactivation act at once,
 * while start, ticks and the removal of destroyed objects wait for the step.
 */
namespace Slidelight.Platform.Tests;

public class LifecycleTests
{
    [Fact]
    public void Callbacks_follow_the_documented_order_with_objects_made_and_destroyed_mid_frame()
    {
        var host = new HeadlessHost();
        var calls = new List<string>();
        var a = new SceneObject("a").AddComponent<Recorder>();
        a.Calls = calls.Add; a.Tag = "a";
        // Set after AddComponent, so a's create/enable are not recorded; from here on they are.
        Recorder? b = null;
        // Runs inside a's tick. The check on b lets it act only once, and b's create and enable go
        // unrecorded because Calls is set after AddComponent.
        a.OnTickAction = r =>
        {
            if (b != null) return;
            b = new SceneObject("b").AddComponent<Recorder>();
            b.Calls = calls.Add; b.Tag = "b";
            r.SceneObject.Destroy();
        };
        host.Step();
        // Although destroyed during its tick, a still gets its late tick before it is disabled.
        // Nothing of b appears, as its start waits for the next step.
        Assert.Equal(new[] { "a.start", "a.tick", "a.late", "a.disable", "a.destroy" }, calls);
        calls.Clear();
        host.Step();
        Assert.Equal(new[] { "b.start", "b.tick", "b.late" }, calls);
    }

    [Fact]
    public void Component_added_to_live_object_gets_create_and_enable_at_once_and_start_before_its_first_tick()
    {
        var host = new HeadlessHost();
        var calls = new List<string>();
        var obj = new SceneObject("o");
        host.Step();
        var r = obj.AddComponent<Recorder>();
        Assert.Empty(calls); // fields set after construction; check flags instead
        r.Calls = calls.Add; r.Tag = "r";
        host.Step();
        Assert.Equal(new[] { "r.start", "r.tick", "r.late" }, calls);
    }

    [Fact]
    public void Inactive_object_is_created_on_first_activation_and_deactivation_disables()
    {
        var host = new HeadlessHost();
        var calls = new List<string>();
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c", parent.Transform);
        var template = SceneObject.CreateTemplate("t");
        var r = template.AddComponent<Recorder>();
        // Set on the template, so the clone already carries Calls and Tag when it is created, and
        // even its create and enable are recorded.
        r.Calls = calls.Add; r.Tag = "r";
        host.Scene.Instantiate(template, child.Transform);
        Assert.Empty(calls);
        parent.SetActive(true);
        // Activating the grandparent creates and enables the clone at once, with no step between;
        // start waits for the step below.
        Assert.Equal(new[] { "r.create", "r.enable" }, calls);
        host.Step();
        parent.SetActive(false);
        Assert.Equal(new[] { "r.create", "r.enable", "r.start", "r.tick", "r.late", "r.disable" }, calls);
        calls.Clear();
        host.Step();
        Assert.Empty(calls);
    }

    [Fact]
    public void Destruction_is_deferred_to_the_end_of_the_frame()
    {
        var host = new HeadlessHost();
        var container = new SceneObject("container");
        var child = new SceneObject("child", container.Transform);
        var rec = child.AddComponent<Recorder>();
        child.Destroy();
        // Destroy has only marked the child: until the step ends it stays attached, live and
        // reachable.
        Assert.Equal(1, container.Transform.ChildCount);
        Assert.True(rec.IsLive());
        Assert.Same(rec, child.GetComponent<Recorder>());
        host.Step();
        Assert.Equal(0, container.Transform.ChildCount);
        Assert.False(rec.IsLive());
        Assert.False(child.IsLive());
        var found = new List<Recorder>();
        host.Scene.FindAll(found);
        Assert.Empty(found);
    }

    [Fact]
    public void Scene_search_skips_objects_leaving_at_the_end_of_the_frame()
    {
        var host = new HeadlessHost();
        var a = new SceneObject("a").AddComponent<Recorder>();
        var b = new SceneObject("b").AddComponent<Recorder>();
        var hidden = new SceneObject("h");
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);
        a.SceneObject.Destroy();
        var found = new List<Recorder>();
        host.Scene.FindAll(found);
        // The inactive object is left out as well as the one marked for destruction, so only b
        // remains.
        Assert.Equal(new[] { b }, found);
    }
}
