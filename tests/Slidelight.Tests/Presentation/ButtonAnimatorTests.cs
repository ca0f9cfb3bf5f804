/*
 * Feeds simulated pointer input to the Undo button of a composed game and reads back how often its
 * Animator was sent each trigger. Undo builds the game, dismisses the start screen and finds the
 * button's centre; each test then changes the pointer, steps a frame so that the change is
 * handled, and compares the totals.
 */
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Tests.Presentation;

/// <summary>A button's animation follows the pointer, as the interface's event system reports it.</summary>
public class ButtonAnimatorTests
{
    static (GameHost Game, Animator Anim, Vector2 Centre) Undo()
    {
        var g = new GameHost(levels: new Dictionary<int, string> { [1] = "PTTTu" });
        g.GM.ShowStartScreen(false);
        g.Step();
        var button = g.Host.Scene.Find("Undo")!;
        Assert.NotNull(button.GetComponent<ButtonAnimator>());
        // A layout built at the current screen size gives the button's rectangle, so the pointer
        // can be aimed at its centre.
        var layout = new UiLayout();
        layout.Build(g.Host.Scene, Screen.Width, Screen.Height);
        return (g, button.GetComponent<Animator>()!, layout.Find(button)!.Value.Rect.Center);
    }

    /// <summary>
    /// Totals are cumulative, in the order highlighted, normal, pressed: [2, 0, 1] after the
    /// release means that it added one Highlighted.
    /// </summary>
    static int[] Counts(Animator anim) => [anim.TriggerCount("Highlighted"), anim.TriggerCount("Normal"), anim.TriggerCount("Pressed")];

    [Fact]
    public void Over_pressed_and_released_over_the_button_it_is_highlighted_pressed_and_highlighted_again()
    {
        var (g, anim, centre) = Undo();
        using var _ = g;
        g.Host.Input.PointerMove(centre);
        g.Step();
        Assert.Equal([1, 0, 0], Counts(anim));
        g.Host.Input.PointerDown(centre);
        g.Step();
        Assert.Equal([1, 0, 1], Counts(anim));
        g.Host.Input.PointerUp();
        g.Step();
        Assert.Equal([2, 0, 1], Counts(anim));
        g.Host.Input.PointerMove(centre + new Vector2(0, 300));
        g.Step();
        Assert.Equal([2, 1, 1], Counts(anim));
    }

    [Fact]
    public void Released_after_dragging_off_the_button_it_goes_back_to_normal()
    {
        var (g, anim, centre) = Undo();
        using var _ = g;
        g.Host.Input.PointerDown(centre);
        g.Step();
        g.Host.Input.PointerMove(centre + new Vector2(0, 300));
        g.Step();
        // The baseline is taken after the drag, so only the triggers sent by the release are
        // compared.
        var (highlighted, normal) = (anim.TriggerCount("Highlighted"), anim.TriggerCount("Normal"));
        g.Host.Input.PointerUp();
        g.Step();
        Assert.Equal(1, anim.TriggerCount("Pressed"));
        Assert.Equal(normal + 1, anim.TriggerCount("Normal"));
        Assert.Equal(highlighted, anim.TriggerCount("Highlighted"));
    }
}
