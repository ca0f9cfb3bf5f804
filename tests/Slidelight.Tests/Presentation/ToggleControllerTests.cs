/*
 * Drives a ToggleController frame by frame in a headless host and checks its state, handle
 * position, icons and log. MakeSwitch builds a switch that is on and has had its first frame; the
 * tests then animate it with Switching, set it at once with Show, or move it one step with Toggle.
 * The frame counts hold for the speed of 2 set there.
 */
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Tests.Presentation;

public class ToggleControllerTests
{
    /// <summary>
    /// The root stays inactive until the controller's references and numbers are set, so it is
    /// never active half filled in. A new field that the controller needs must be set before
    /// SetActive(true).
    /// </summary>
    static ToggleController MakeSwitch(HeadlessHost host)
    {
        var root = new SceneObject("switch");
        root.SetActive(false);
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 90);
        var handle = new SceneObject("handle", root.Transform);
        handle.AddComponent<RectTransform>().SizeDelta = new Vector2(76, 76);
        var on = new SceneObject("on", root.Transform);
        on.AddComponent<CanvasGroup>();
        var off = new SceneObject("off", root.Transform);
        off.AddComponent<CanvasGroup>();
        var t = root.AddComponent<ToggleController>();
        t.isOn = true;
        t.toggleBgImage = root.AddComponent<Image>();
        t.toggle = root.GetComponent<RectTransform>()!;
        t.handle = handle;
        t.handleOffset = 8;
        t.onIcon = on;
        t.offIcon = off;
        t.speed = 2;
        root.SetActive(true);
        host.Step();
        return t;
    }

    [Fact]
    public void A_switch_at_speed_two_finishes_on_the_eighth_frame()
    {
        var host = new HeadlessHost();
        var s = MakeSwitch(host);
        // Half the width of 200, less half the handle's 76 and the offset of 8. Off is the mirror
        // image, -54.
        Assert.Equal(54f, s.handle.Transform.LocalPosition.X, 3); // 100 - 38 - 8
        s.Switching();
        host.Step(7);
        Assert.True(s.isOn);
        host.Step();
        Assert.False(s.isOn);
        Assert.Equal(-54f, s.handle.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, s.t);
        Assert.Contains("False", host.Log.Lines);
    }

    [Fact]
    public void Two_switches_animating_together_each_take_their_own_eight_frames()
    {
        var host = new HeadlessHost();
        var a = MakeSwitch(host);
        var b = MakeSwitch(host);
        a.Switching();
        b.Switching();
        host.Step(7);
        // Progress shared between the two switches would bring at least one to its end before the
        // eighth frame.
        Assert.True(a.isOn && b.isOn);
        host.Step();
        Assert.False(a.isOn || b.isOn);
    }

    [Fact]
    public void Showing_a_state_puts_the_switch_at_its_end_position_at_once()
    {
        var host = new HeadlessHost();
        var s = MakeSwitch(host);
        s.Switching();
        host.Step(3);
        s.Show(false);
        Assert.False(s.isOn);
        Assert.Equal(-54f, s.handle.Transform.LocalPosition.X, 3);
        Assert.Equal(s.offColorBg, s.toggleBgImage.Color);
        Assert.False(s.onIcon.ActiveSelf);
        Assert.Equal(1f, s.offIcon.GetComponent<CanvasGroup>()!.Alpha);
        // Ten frames are more than a whole animation of eight, so a switch-over still running
        // after Show would reveal itself here.
        host.Step(10);
        Assert.False(s.isOn);
        Assert.Equal(-54f, s.handle.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void One_step_moves_the_knob_part_way_and_keeps_the_state()
    {
        var host = new HeadlessHost();
        var s = MakeSwitch(host);
        s.Toggle(true);
        Assert.True(s.isOn);
        // The upper bound lies just under the resting place of 54, so a handle that has not moved
        // fails.
        Assert.InRange(s.handle.Transform.LocalPosition.X, -54f, 53.9f);
        Assert.True(s.onIcon.ActiveSelf && s.offIcon.ActiveSelf);
    }
}
