using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Prompts that name the player's hands: once a gamepad is used they name its buttons and the help shows the
/// gamepad's page, and a key or a press of the pointer brings the keys back.
/// </summary>
public sealed class InputPrompts : Behaviour
{
    public readonly record struct Prompt(TextLabel Label, Func<string> Keys, Func<string> Gamepad);

    public readonly List<Prompt> prompts = new();
    public HelpOverlay? help;

    /// <summary>The gamepad was the last thing used.</summary>
    public bool Gamepad { get; private set; }

    protected override void OnTick()
    {
        if (Input.AnyGamepadDown) Show(true);
        else if (Input.AnyKeyDown || Input.PointerDown) Show(false);
    }

    void Show(bool gamepad)
    {
        if (gamepad == Gamepad) return;
        Gamepad = gamepad;
        foreach (var prompt in prompts) prompt.Label.Text = gamepad ? prompt.Gamepad() : prompt.Keys();
        help?.ShowGamepad(gamepad);
    }
}
