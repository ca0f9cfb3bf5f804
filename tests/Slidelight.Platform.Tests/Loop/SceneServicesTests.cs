/*
 * Checks what a scene sees of the services around it: loading and replacing scenes, opening web
 * addresses, routing pointer presses to colliders, and keys that last a frame. A test builds its
 * own HeadlessHost, acts on it, and steps it where the effect is due in a frame. PressCounter
 * stands on the receiving end of a routed press.
 */
using System.Numerics;

namespace Slidelight.Platform.Tests.Loop;

public class SceneServicesTests
{
    sealed class PressCounter : Behaviour, IScenePointerHandler
    {
        public int Presses;
        public void OnPointerPressed() => Presses++;
    }

    [Fact]
    public void Loading_a_scene_replaces_it_and_keeps_the_survivors()
    {
        var host = new HeadlessHost();
        SceneObject? keeper = null, plain = null;
        host.Scenes.Add("first", _ =>
        {
            keeper = new SceneObject("keeper") { SurvivesSceneLoad = true };
            plain = new SceneObject("plain");
        });
        host.Scenes.Add("second", _ => new SceneObject("fresh"));
        host.Scenes.LoadNow(0);
        // The index follows the order in which the scenes were added. The load is put off until
        // the next step, so "plain" can still be found right after this call.
        host.Scenes.LoadAsync(1);
        Assert.Same(plain, host.Scene.Find("plain"));
        host.Step();
        Assert.Equal(1, host.Scenes.CurrentIndex);
        Assert.False(plain.IsLive());
        Assert.True(keeper.IsLive());
        Assert.Same(keeper, host.Scene.Find("keeper"));
        Assert.NotNull(host.Scene.Find("fresh"));
        // The load happened within the step just run, and no time has been counted since.
        Assert.Equal(0f, Time.TimeSinceSceneLoad);
    }

    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a url", false)]
    public void Only_web_addresses_are_opened(string url, bool opened)
    {
        var host = new HeadlessHost();
        AppInfo.OpenUrl(url);
        // An address is either opened or answered with a warning, never both: http and https pass,
        // other schemes and plain text do not.
        Assert.Equal(opened, host.App.OpenedUrls.Count == 1);
        Assert.Equal(!opened, host.Log.Entries.Any(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_press_on_a_collider_reaches_its_object_and_a_miss_reaches_nothing()
    {
        var host = new HeadlessHost();
        // Presses reach scene objects through this router, which looks for a collider under the
        // pointer as the camera sees it.
        host.Loop.AddRouter(new ScenePointerRouter());
        var cam = new SceneObject("cam");
        cam.AddComponent<Camera>().FieldOfView = 60;
        cam.Transform.Position = new Vector3(0, 0, -10);
        var target = new SceneObject("target");
        target.AddComponent<BoxCollider>();
        var counter = target.AddComponent<PressCounter>();
        // This point is the middle of a 540 by 960 view, where the target at the origin shows. The
        // later click at (20, 20) is near a corner and must leave the count at 1.
        host.Click(new Vector2(270, 480));
        Assert.Equal(1, counter.Presses);
        host.Click(new Vector2(20, 20));
        Assert.Equal(1, counter.Presses);
    }

    [Fact]
    public void A_key_pressed_within_a_frame_counts_for_that_frame_only()
    {
        var host = new HeadlessHost();
        host.Input.PressKey(Key.C);
        host.Step();
        Assert.True(Input.KeyDown(Key.C));
        host.Step();
        Assert.False(Input.KeyDown(Key.C));
    }
}
