using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

/// <summary>
/// The interface's own animations during play allocate nothing a frame: a button or window that only grows,
/// shrinks or fades keeps its laid-out text. Each is played once before it is measured, as a label is fitted
/// the first time it shows.
/// </summary>
public class AnimatedInterfaceAllocationTests
{
    /// <summary>Above level 5, so the skip button is offered.</summary>
    const int Level = 70;

    /// <summary>More frames than any of the animations takes.</summary>
    const int AnimationFrames = 40;

    public enum Animation { SkipPopsIn, SkipHides, ButtonPressed, ButtonHighlighted, SettingsOpen, SettingsClose }

    [Theory]
    [InlineData(Animation.SkipPopsIn)]
    [InlineData(Animation.SkipHides)]
    [InlineData(Animation.ButtonPressed)]
    [InlineData(Animation.ButtonHighlighted)]
    [InlineData(Animation.SettingsOpen)]
    [InlineData(Animation.SettingsClose)]
    public void Frames_of_an_interface_animation_allocate_nothing(Animation animation)
    {
        using var g = new GameHost();
        // Every idea taught already: a press here is for the button, not to close a lesson card.
        foreach (var idea in Enum.GetValues<TeachingIdea>()) TaughtIdeas.Mark(idea);
        g.GM.LoadLevel(Level);
        g.GM.ShowStartScreen(false);
        var work = new FrameDrawing();
        var settings = SettingsButtonCentre(g);
        g.Host.Input.PointerMove(Outside);
        // The skip button is up after its wait, and the settings window has been open once.
        g.RunSeconds(3.5f);
        Assert.True(g.GM.skipAnim.GetBool("Show"));
        Play(g, work, () => g.GM.SetSettingsWindow(true));
        Play(g, work, () => g.GM.SetSettingsWindow(false));
        Play(g, work, () => g.Host.Input.PointerMove(settings));
        Play(g, work, () => g.Host.Input.PointerMove(Outside));
        switch (animation)
        {
            case Animation.SkipPopsIn: Play(g, work, () => g.GM.skipAnim.SetBool("Show", false)); break;
            case Animation.SettingsClose: Play(g, work, () => g.GM.SetSettingsWindow(true)); break;
            case Animation.ButtonPressed: Play(g, work, () => g.Host.Input.PointerMove(settings)); break;
        }

        Action start = animation switch
        {
            Animation.SkipPopsIn => () => g.GM.skipAnim.SetBool("Show", true),
            Animation.SkipHides => () => g.GM.skipAnim.SetBool("Show", false),
            Animation.ButtonPressed => () => g.Host.Input.PointerDown(settings),
            Animation.ButtonHighlighted => () => g.Host.Input.PointerMove(settings),
            Animation.SettingsOpen => () => g.GM.SetSettingsWindow(true),
            _ => () => g.GM.SetSettingsWindow(false),
        };
        // The frame that takes a press or a pointer coming over a button hands out events, which may allocate;
        // the animation's own frames follow.
        start();
        g.Step();
        work.Draw(g.Host.Scene);
        var scale = ScaleOf(g, animation);
        var framesScaled = 0;
        var over = UiEventSystem.PointerOverUi;
        var edges = 0;
        var allocated = 0L;
        for (var i = 0; i < AnimationFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            g.Step();
            work.Draw(g.Host.Scene);
            var frame = GC.GetAllocatedBytesForCurrentThread() - before;
            // The frame a window comes under the resting pointer, or leaves it, hands out hover events.
            if (UiEventSystem.PointerOverUi != over) edges++;
            else allocated += frame;
            over = UiEventSystem.PointerOverUi;
            var now = ScaleOf(g, animation);
            if (now != scale) framesScaled++;
            scale = now;
        }

        Assert.True(framesScaled > 2, "the animation did not play");
        Assert.True(edges <= 1, $"the pointer came over or left the interface {edges} times");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Where the pointer rests while nothing is pointed at: off the window and every button. A window's backdrop
    /// reaches past the window's edges, so it still comes under the pointer there once, as it opens, and leaves it once.
    /// </summary>
    static readonly Vector2 Outside = new(-5, -5);

    /// <summary>Starts an animation and lets it play out, drawing each frame.</summary>
    static void Play(GameHost g, FrameDrawing work, Action start)
    {
        start();
        for (var i = 0; i < AnimationFrames; i++)
        {
            g.Step();
            work.Draw(g.Host.Scene);
        }
    }

    static float ScaleOf(GameHost g, Animation animation) => animation switch
    {
        Animation.SkipPopsIn or Animation.SkipHides => g.GM.skipAnim.SceneObject.Transform.LocalScale.X,
        Animation.ButtonPressed or Animation.ButtonHighlighted => g.Host.Scene.Find("SettingsButton")!.Transform.LocalScale.X,
        _ => g.GM.settingsAnim.SceneObject.Transform.LocalScale.X,
    };

    static Vector2 SettingsButtonCentre(GameHost g)
    {
        var layout = new UiLayout();
        layout.Build(g.Host.Scene, Screen.Width, Screen.Height);
        return layout.Find(g.Host.Scene.Find("SettingsButton")!)!.Value.Rect.Center;
    }
}
