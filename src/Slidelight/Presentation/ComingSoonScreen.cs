using System.Globalization;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>The screen after the last level: what it says, its prompt, and what leaves it.</summary>
public sealed class ComingSoonScreen : Component
{
    const float PromptSize = 46f;

    public TextLabel text = null!;
    public TextLabel prompt = null!;

    /// <summary>What leaves the screen: a press of the pointer, a key that plays, or the gamepad's A or a push of its D-pad or stick.</summary>
    public static readonly Func<bool> LeavePressed = static () =>
        Input.PointerDown || Input.KeyDown(Key.Enter) || Input.KeyDown(Key.Space)
        || Input.KeyDown(Key.Right) || Input.KeyDown(Key.Left) || Input.KeyDown(Key.Up) || Input.KeyDown(Key.Down)
        || Input.GamepadDown(GamepadButton.A) || Input.GamepadDown(GamepadButton.DPadRight) || Input.GamepadDown(GamepadButton.DPadLeft)
        || Input.GamepadDown(GamepadButton.DPadUp) || Input.GamepadDown(GamepadButton.DPadDown);

    /// <summary>
    /// Says how many of the levels were finished, all done only when every one was completed rather than skipped
    /// past, how many were skipped past, and asks for a press.
    /// </summary>
    public void Say(int levels, int finished, int skipped)
    {
        var total = levels.ToString(CultureInfo.InvariantCulture);
        text.Text = (finished >= levels
            ? "<size=150%>You lit them all!</size>\nAll " + total + " levels are done."
            : "<size=150%>The end, for now!</size>\nYou finished " + finished.ToString(CultureInfo.InvariantCulture) + " of " + total
              + (levels == 1 ? " level" : " levels") + (skipped > 0 ? "; " + skipped.ToString(CultureInfo.InvariantCulture) + " skipped." : "."))
            + "\nMore levels are coming soon.";
        prompt.Text = "Tap or press a key";
        prompt.FontSize = PromptSize;
    }

    /// <summary>The first press only acknowledges the screen: the prompt asks for one more.</summary>
    public void Acknowledge()
    {
        prompt.Text = "Once more to play again from level 1";
        prompt.FontSize *= 1.15f;
    }
}
