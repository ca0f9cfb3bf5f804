/*
 * Checks the easing curves as plain functions, then runs scale, move and fade tweens through
 * Engine.Tweens on a headless host. Frames last 0.1 seconds, so a tween's duration translates
 * directly into a number of steps: 1 second is ten. The tween tests call Setup before anything
 * else, step the host, and compare the target's value, the completion callbacks and the count of
 * live tweens.
 */
using System.Numerics;

namespace Slidelight.Platform.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// The expected values can be worked by hand. InOutQuad at 0.25 is 2 × 0.25² = 0.125, and at
    /// 0.75 it mirrors that as 1 - 0.125 = 0.875. OutBack is InBack turned round: at 0.5 it gives 1
    /// + 0.0876975. The Back curves leave the range 0 to 1 on the way, so a result must not be
    /// clamped, only the time.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBack, 0.75f, 1.0641365f)]
    public void Eases_match_known_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    public void Every_ease_runs_from_zero_to_one_and_clamps_outside(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 6);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 6);
        Assert.Equal(0f, Easing.Evaluate(ease, -1f), 6);
        Assert.Equal(1f, Easing.Evaluate(ease, 2f), 6);
    }

    static (HeadlessHost, SceneObject) Setup()
    {
        var host = new HeadlessHost(deltaTime: 0.1f);
        return (host, new SceneObject("target"));
    }

    [Fact]
    public void A_scale_tween_reaches_its_end_on_scaled_time_and_then_completes()
    {
        var (host, target) = Setup();
        var completed = 0;
        Engine.Tweens.Scale(target.Transform, new Vector3(3), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        // Half of the second has passed, so the scale is halfway from 1 to 3. The ten frames at
        // time scale 0 add nothing; four more make 0.9 seconds, and the next one completes the
        // tween.
        host.Step(5);
        Assert.Equal(2f, target.Transform.LocalScale.X, 4);
        Time.TimeScale = 0f;
        host.Step(10);
        Assert.Equal(2f, target.Transform.LocalScale.X, 4);
        Time.TimeScale = 1f;
        host.Step(4);
        Assert.Equal(0, completed);
        host.Step();
        Assert.Equal(new Vector3(3), target.Transform.LocalScale);
        Assert.Equal(1, completed);
        Assert.Equal(0, Engine.Tweens.Count);
    }

    [Fact]
    public void Killing_by_owner_stops_only_that_owners_tweens_where_they_are_without_completing()
    {
        var (host, target) = Setup();
        var other = new SceneObject("other");
        var owner = new object();
        var completed = new List<string>();
        var mine = Engine.Tweens.Scale(target.Transform, new Vector3(2), 1f).SetEase(Ease.Linear).SetOwner(owner).OnComplete(() => completed.Add("mine"));
        Engine.Tweens.Move(other.Transform, new Vector3(1, 0, 0), 0.5f).SetOwner(new object()).OnComplete(() => completed.Add("other"));
        host.Step(3);
        // Kill returns how many tweens it stopped. Three frames took this one from 1 to 1.3, where
        // it stays, while the other owner's half-second move finishes within the ten frames that
        // follow.
        Assert.Equal(1, Engine.Tweens.Kill(owner));
        host.Step(10);
        Assert.False(mine.IsActive);
        Assert.False(mine.IsComplete);
        Assert.Equal(1.3f, target.Transform.LocalScale.X, 4);
        Assert.Equal(new Vector3(1, 0, 0), other.Transform.LocalPosition);
        Assert.Equal(new[] { "other" }, completed);
    }

    [Fact]
    public void A_tween_started_from_a_completion_callback_runs_and_a_destroyed_target_ends_its_tween()
    {
        var (host, target) = Setup();
        var group = new SceneObject("group").AddComponent<CanvasGroup>();
        // The callback adds a tween while the tweens are being advanced. The new one does not move
        // in the frame that completes the first, so alpha reads 0 after two steps and needs two
        // more to return to 1.
        Engine.Tweens.Fade(group, 0f, 0.2f).SetEase(Ease.Linear)
            .OnComplete(() => Engine.Tweens.Fade(group, 1f, 0.2f).SetEase(Ease.Linear));
        host.Step(2);
        Assert.Equal(0f, group.Alpha, 4);
        host.Step(2);
        Assert.Equal(1f, group.Alpha, 4);

        var doomed = Engine.Tweens.Scale(target.Transform, new Vector3(5), 1f).OnComplete(() => Assert.Fail("completed"));
        target.Destroy();
        // Twenty frames are twice the tween's duration, so it would have completed by now had its
        // target lived.
        host.Step(20);
        Assert.False(doomed.IsActive);
        Assert.Equal(0, Engine.Tweens.Count);
    }
}
