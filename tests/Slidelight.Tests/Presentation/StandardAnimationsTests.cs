/*
 * Runs the controllers from StandardAnimations on small scene objects and checks the motion they
 * produce frame by frame. Each test creates a HeadlessHost, builds an object with an Animator,
 * sets a trigger or bool, and steps the host while reading transforms or the group's alpha. Poses
 * set before the first step serve as the rest poses that motion is measured from and returns to.
 * Loops that step one frame at a time catch peaks and flashes which a check of the end state alone
 * would miss.
 */
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Tests.Presentation;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other.
/// </summary>
[Collection("Engine")]
public class StandardAnimationsTests
{
    /// <summary>An object with the named children and an animator with the controller, not run yet.</summary>
    static Animator Animated(AnimatorController controller, params string[] children)
    {
        var root = new SceneObject("root");
        foreach (var name in children) _ = new SceneObject(name, root.Transform);
        var anim = root.AddComponent<Animator>();
        anim.Controller = controller;
        return anim;
    }

    /// <summary>
    /// The index follows the order of the names given to Animated, as the children are created in
    /// that order.
    /// </summary>
    static Transform Child(Animator anim, int index) => anim.Transform.GetChild(index);

    [Fact]
    public void Tile_dip_moves_model_and_container_together_and_returns_exactly_to_rest()
    {
        var host = new HeadlessHost();
        var tile = new SceneObject("tile");
        var graphics = new SceneObject("Graphics", tile.Transform);
        var container = new SceneObject("ForeignContainer", tile.Transform);
        graphics.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        container.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var piece = new SceneObject("piece", container.Transform);
        var anim = tile.AddComponent<Animator>();
        anim.Controller = StandardAnimations.Tile(); // rest poses are taken here, off the origin
        host.Step();

        anim.SetTrigger("WalkedOn");
        var lowest = float.MaxValue;
        for (var i = 0; i < 20; i++)
        {
            host.Step();
            lowest = Math.Min(lowest, graphics.Transform.LocalPosition.Y);
            // The piece sits at the container's origin, so its world height is the container's: at
            // rest 0.5 against the model's -0.5, a gap of 1. A gap that holds in each frame proves
            // both dip by the same amount at the same time.
            Assert.Equal(graphics.Transform.LocalPosition.Y + 1f, piece.Transform.Position.Y, 5);
        }
        // The deepest point must lie 0.06 to 0.09 below the rest height of -0.5, that is between
        // -0.59 and -0.56.
        Assert.InRange(lowest, -0.5f - 0.09f, -0.5f - 0.06f);

        tile.Transform.LocalPosition = new Vector3(3, 0, 4); // game code moving the tile is left alone
        host.RunSeconds(0.4f);
        Assert.Equal("Idle", anim.CurrentState?.Name);
        Assert.Equal(new Vector3(0, -0.5f, 0), graphics.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 0.5f, 0), container.Transform.LocalPosition);
        Assert.Equal(new Vector3(3, 0, 4), tile.Transform.LocalPosition);
    }

    [Fact]
    public void Tile_trigger_lifts_about_a_third_of_a_unit_and_settles()
    {
        var host = new HeadlessHost();
        var anim = Animated(StandardAnimations.Tile(), "Graphics");
        var graphics = Child(anim, 0).SceneObject;
        host.Step();
        // Only Graphics was created, so the controller's other target is missing; that is logged
        // as a warning and the model still animates below.
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("ForeignContainer"));

        anim.SetTrigger("Trigger");
        var highest = 0f;
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            highest = Math.Max(highest, graphics.Transform.LocalPosition.Y);
        }
        host.RunSeconds(0.5f);

        Assert.InRange(highest, 0.3f, 0.36f);
        Assert.Equal(Vector3.Zero, graphics.Transform.LocalPosition);
    }

    [Fact]
    public void Player_piece_bobs_its_model_while_moving_without_touching_the_sliding_object()
    {
        var host = new HeadlessHost();
        var anim = Animated(StandardAnimations.PlayerPiece(), "Graphics");
        var piece = anim.SceneObject;
        var graphics = Child(anim, 0).SceneObject;
        host.Step();

        anim.SetBool("IsMoving", true);
        var highest = 0f;
        for (var i = 1; i <= 30; i++)
        {
            // The test plays the part of the slide, moving the root by 0.05 before each frame up
            // to X = 1.5. Finding the same position after the step shows that the bob is written
            // to the child and not to the root.
            piece.Transform.LocalPosition = new Vector3(i * 0.05f, 0, 0);
            host.Step();
            Assert.Equal(new Vector3(i * 0.05f, 0, 0), piece.Transform.LocalPosition);
            highest = Math.Max(highest, graphics.Transform.LocalPosition.Y);
        }
        Assert.Equal("Moving", anim.CurrentState?.Name);
        Assert.InRange(highest, 0.03f, 0.07f);

        anim.SetBool("IsMoving", false);
        host.RunSeconds(0.5f);
        Assert.Equal("Idle", anim.CurrentState?.Name);
        Assert.Equal(0f, graphics.Transform.LocalPosition.Y);
        Assert.InRange(graphics.Transform.LocalScale.Y, 0.99f, 1.04f);
    }

    public static TheoryData<string, string> Reveals => new() { { "Popup", "State" }, { "SkipButton", "Show" } };

    /// <summary>A faded interface object; the group starts fully visible, as a designer would leave it.</summary>
    static (Animator Anim, CanvasGroup Group) Reveal(string kind)
    {
        var anim = Animated(kind == "Popup" ? StandardAnimations.Popup() : StandardAnimations.SkipButton());
        // The group is added after the controller is assigned but before any step, so the first
        // frame already has to find and hide it.
        return (anim, anim.SceneObject.AddComponent<CanvasGroup>());
    }

    [Theory]
    [MemberData(nameof(Reveals))]
    public void Reveal_starts_hidden_without_a_flash_fades_in_on_true_and_out_on_false_staying_active(string kind, string parameter)
    {
        var host = new HeadlessHost();
        var (anim, group) = Reveal(kind);
        var popup = anim.SceneObject;
        for (var i = 0; i < 10; i++)
        {
            host.Step();
            // Checked after the very first step too, since a single visible frame would be the
            // flash.
            Assert.Equal(0f, group.Alpha);
            Assert.False(group.BlocksRaycasts);
        }

        anim.SetBool(parameter, true);
        host.RunSeconds(0.5f);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.BlocksRaycasts);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);

        anim.SetBool(parameter, false);
        host.RunSeconds(0.5f);
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.BlocksRaycasts);
        Assert.True(popup.ActiveInHierarchy);
        // Hidden means shrunk and transparent, not deactivated, so the animator can still run when
        // the bool turns true again.
        Assert.True(popup.Transform.LocalScale.X < 1f);
    }

    [Theory]
    [MemberData(nameof(Reveals))]
    public void Reveal_turned_back_halfway_fades_out_from_where_it_was(string kind, string parameter)
    {
        var host = new HeadlessHost();
        var (anim, group) = Reveal(kind);
        host.Step();
        anim.SetBool(parameter, true);
        host.Step(6);
        var reached = group.Alpha;
        // Proves the fade was really interrupted; at 0 or 1 the rest of the test would say nothing
        // about turning back.
        Assert.InRange(reached, 0.05f, 0.95f);

        anim.SetBool(parameter, false);
        var previous = reached;
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            // Comparing with the previous frame, starting from the reached alpha, makes a jump
            // back to full before fading fail. The 0.02 allows a slight rise around the turn.
            Assert.True(group.Alpha <= previous + 0.02f, $"alpha rose to {group.Alpha} after {previous}");
            previous = group.Alpha;
        }
        Assert.Equal(0f, group.Alpha);
    }

    [Theory]
    [InlineData("Highlighted", 1.05f)]
    [InlineData("Pressed", 0.95f)]
    [InlineData("Normal", 1f)]
    public void Button_triggers_ease_the_scale(string trigger, float scale)
    {
        var host = new HeadlessHost();
        var anim = Animated(StandardAnimations.Button());
        var button = anim.SceneObject;
        // A rest scale other than 1 shows that the states multiply it: Highlighted must end at 2 ×
        // 1.05 = 2.1, not at 1.05.
        button.Transform.LocalScale = new Vector3(2f);
        host.Step();
        // Settles in a different state first, so the tested trigger has a distance to cover. For
        // "Normal" that is Pressed, from 1.9 back to 2.
        anim.SetTrigger(trigger == "Normal" ? "Pressed" : "Normal");
        host.RunSeconds(0.3f);

        anim.SetTrigger(trigger);
        host.Step();
        // One frame after the trigger the scale must still be on its way; a jump straight to the
        // target fails here.
        Assert.NotEqual(2f * scale, button.Transform.LocalScale.X, 4);
        host.RunSeconds(0.3f);

        Assert.Equal(new Vector3(2f * scale), button.Transform.LocalScale);
    }

    [Fact]
    public void Finger_hint_loops_a_swipe_up_from_its_rest_place()
    {
        var host = new HeadlessHost();
        var anim = Animated(StandardAnimations.FingerHint(travel: 200f));
        // Placed before the first step, so the swipe is measured from here: from -300 up by the
        // travel of 200 to -100, with X staying at 10.
        anim.Transform.LocalPosition = new Vector3(10, -300, 0);
        var heights = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            host.Step();
            heights.Add(anim.Transform.LocalPosition.Y);
            Assert.Equal(10f, anim.Transform.LocalPosition.X);
        }

        Assert.Equal(-100f, heights.Max(), 1);
        Assert.Equal(-300f, heights.Min(), 1);
        // The second hundred frames must come within 10 of the top again, which a swipe played
        // once and left at rest would not.
        Assert.True(heights.Skip(100).Max() > -110f, "the swipe did not repeat");
    }
}
