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
        text.Text = (finished >= levels
            ? Texts.FormatEndAllDone(levels)
            : skipped > 0 ? Plural.Pick(Texts.FormatEndFinishedSkipped(finished, levels, skipped), levels) : Plural.Pick(Texts.FormatEndFinished(finished, levels), levels))
            + "\n" + Texts.EndComingSoon;
        prompt.Text = Texts.EndTap;
        prompt.FontSize = PromptSize;
    }

    /// <summary>The first press only acknowledges the screen: the prompt asks for one more.</summary>
    public void Acknowledge()
    {
        prompt.Text = Texts.EndTapAgain;
        prompt.FontSize *= 1.15f;
    }
}
