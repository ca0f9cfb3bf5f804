namespace Slidelight.Platform;

/// <summary>
/// Gives the frame's keys to the text field that has them, in the input phase after the interface has had the
/// pointer (so a press on a field has focused it), and takes them from everything that runs after: nothing else
/// sees a typed key. The window's own keys (full screen, screenshot) still reach it; Tab and Shift+Tab let the
/// field go and go on to move the focus among the buttons. A press elsewhere, or a field no longer shown, lets the keys go.
/// Hosts add it after <see cref="UiEventSystem"/>.
/// </summary>
public sealed class TextFieldRouter : IInputRouter
{
    static readonly Key[] PassedOn = [Key.F11, Key.AltEnter, Key.F12];

    public void Route(Scene scene, InputState input)
    {
        var field = Engine.Current.FocusedField;
        if (field == null) return;
        if (!field.IsActiveAndEnabled || field.PressedElsewhere(input) || input.KeyDown(Key.Tab) || input.KeyDown(Key.BackTab))
        {
            field.Blur();
            return;
        }
        field.Take(input);
        Span<bool> passed = stackalloc bool[PassedOn.Length];
        for (var i = 0; i < PassedOn.Length; i++) passed[i] = input.KeyDown(PassedOn[i]);
        input.TakeKeys();
        for (var i = 0; i < PassedOn.Length; i++)
            if (passed[i]) input.PressKey(PassedOn[i]);
    }
}
