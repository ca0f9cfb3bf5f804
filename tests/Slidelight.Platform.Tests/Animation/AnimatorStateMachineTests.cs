/*
 * Drives an Animator through small controllers on a headless host and checks which state it is in
 * and how far that state has played. Parameters set on the animator take effect only when the host
 * steps, so each test sets a bool or trigger, steps, then asserts. The first state added to a
 * controller is the one an animator starts in.
 */
namespace Slidelight.Platform.Tests.Animation;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because Time.TimeScale
/// is static and shared by whatever runs at the same time.
/// </summary>
[Collection("Engine")]
public class AnimatorStateMachineTests
{
    /// <summary>
    /// Lasts 0.2 seconds, rising from 0 to 1 and back, so both its end and any movement are easy to
    /// detect.
    /// </summary>
    static readonly AnimationClip Short = new("Short", [new("", AnimatedProperty.PositionY, AnimationCurve.Smooth((0f, 0f), (0.1f, 1f), (0.2f, 0f)))]);

    /// <summary>
    /// The single step lets the animator enter its starting state before the test touches any
    /// parameter.
    /// </summary>
    static (HeadlessHost Host, Animator Anim) Make(AnimatorController controller)
    {
        var host = new HeadlessHost();
        var anim = new SceneObject("x").AddComponent<Animator>();
        anim.Controller = controller;
        host.Step();
        return (host, anim);
    }

    [Fact]
    public void Bool_conditions_move_between_states_both_ways()
    {
        var c = new AnimatorController("c");
        var a = c.AddState("A", AnimationClip.Rest("a"));
        var b = c.AddState("B", AnimationClip.Rest("b"));
        a.AddTransition(b, AnimatorCondition.IsTrue("On"));
        b.AddTransition(a, AnimatorCondition.IsFalse("On"));
        var (host, anim) = Make(c);
        Assert.Same(a, anim.CurrentState);

        anim.SetBool("On", true);
        host.Step();
        Assert.Same(b, anim.CurrentState);
        // On is still true and the only way out of B needs it false, so further steps must change
        // nothing.
        host.Step(5);
        Assert.Same(b, anim.CurrentState);

        anim.SetBool("On", false);
        host.Step();
        Assert.Same(a, anim.CurrentState);
    }

    [Fact]
    public void Trigger_is_consumed_by_one_transition_counted_each_time_and_the_state_returns_to_default()
    {
        var c = new AnimatorController("c");
        var idle = c.AddState("Idle", AnimationClip.Rest("idle"));
        var bump = c.AddState("Bump", Short);
        bump.ReturnsToDefault = true;
        c.AddAnyStateTransition(bump, AnimatorCondition.Trigger("Go"));
        var (host, anim) = Make(c);

        anim.SetTrigger("Go");
        // Two sets before one step leave a single pending trigger, used up by one transition,
        // while the count still reaches 2.
        anim.SetTrigger("Go");
        host.Step();
        Assert.Same(bump, anim.CurrentState);
        Assert.False(anim.IsTriggerPending("Go"));
        Assert.Equal(2, anim.TriggerCount("Go"));

        // 0.3 seconds outlasts the 0.2 second clip, so ReturnsToDefault has taken the state back
        // to Idle.
        host.RunSeconds(0.3f);
        Assert.Same(idle, anim.CurrentState);
    }

    [Fact]
    public void A_repeated_trigger_restarts_its_state_but_a_held_bool_does_not()
    {
        var c = new AnimatorController("c");
        c.AddState("Idle", AnimationClip.Rest("idle"));
        var bump = c.AddState("Bump", Short);
        var hold = c.AddState("Hold", new AnimationClip("loop", Short.Bindings, loop: true));
        c.AddAnyStateTransition(bump, AnimatorCondition.Trigger("Go"));
        c.AddAnyStateTransition(hold, AnimatorCondition.IsTrue("Held"));
        var (host, anim) = Make(c);

        anim.SetTrigger("Go");
        host.Step(4);
        var before = anim.StateTime;
        anim.SetTrigger("Go");
        host.Step();
        Assert.Same(bump, anim.CurrentState);
        Assert.True(anim.StateTime < before);

        anim.SetBool("Held", true);
        host.Step(4);
        Assert.Same(hold, anim.CurrentState);
        // The entering step already counts towards the state's time. Were the held bool to
        // re-enter the state on each step, the time would stay at one DeltaTime instead of four.
        Assert.Equal(4 * host.DeltaTime, anim.StateTime, 4);
    }

    [Fact]
    public void Playback_follows_scaled_time()
    {
        var c = new AnimatorController("c");
        c.AddState("Idle", AnimationClip.Rest("idle"));
        c.AddAnyStateTransition(c.AddState("Bump", Short), AnimatorCondition.Trigger("Go"));
        var (host, anim) = Make(c);
        // Zero scale stops playback, not transitions: Bump is still entered, but its time stays 0
        // and the position stays at the curve's first value.
        Time.TimeScale = 0f;

        anim.SetTrigger("Go");
        host.Step(10);

        Assert.Equal("Bump", anim.CurrentState?.Name);
        Assert.Equal(0f, anim.StateTime);
        Assert.Equal(0f, anim.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Clones_keep_bools_but_share_no_parameters_triggers_or_playback()
    {
        var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("t");
        var source = template.AddComponent<Animator>();
        var controller = new AnimatorController("Button");
        foreach (var name in new[] { "Normal", "Pressed" })
            controller.AddAnyStateTransition(controller.AddState(name, AnimationClip.Rest(name)), AnimatorCondition.Trigger(name), 0.08f);
        source.Controller = controller;
        source.SetBool("Flag", true);
        // Set before instantiation, so a clone that copied triggers would show a count and go to
        // Pressed on its first step instead of Normal.
        source.SetTrigger("Pressed");

        var clone = host.Scene.Instantiate(template).GetComponent<Animator>()!;
        clone.SetBool("Flag", false);
        clone.SetBool("Other", true);

        Assert.True(source.GetBool("Flag"));
        Assert.False(source.GetBool("Other"));
        Assert.Equal(0, clone.TriggerCount("Pressed"));
        Assert.False(clone.IsTriggerPending("Pressed"));
        Assert.Same(source.Controller, clone.Controller);
        host.Step();
        Assert.Equal("Normal", clone.CurrentState?.Name);
    }
}
