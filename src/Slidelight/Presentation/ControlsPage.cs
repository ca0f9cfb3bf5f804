using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The page where the player changes the game's keys: press a key's button, then the new key. A key another action
/// had is swapped over, and the page says so; Escape while waiting keeps the key as it was; Reset brings back the
/// defaults.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    public readonly record struct Slot(GameAction Action, int Index, TextLabel Caption);

    public KeyBindings keys = null!;
    public readonly List<Slot> slots = new();
    public TextLabel message = null!;
    /// <summary>The help shows the keys in force; it is told when they change.</summary>
    public Action? changed;

    Slot? waiting;

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>Waiting for the new key of that slot.</summary>
    public bool Waiting => waiting != null;

    public void Open()
    {
        waiting = null;
        message.Text = Texts.ControlsHowTo;
        Refresh();
        SceneObject.SetActive(true);
    }

    /// <summary>Where closing the page goes back to: the page it was opened from.</summary>
    public Action? returnTo;

    public void Close()
    {
        waiting = null;
        SceneObject.SetActive(false);
        returnTo?.Invoke();
    }

    /// <summary>What the back key does here: first it stops the waiting, then it closes the page.</summary>
    public void Back()
    {
        if (waiting == null)
        {
            Close();
            return;
        }
        waiting = null;
        message.Text = Texts.ControlsNothingChanged;
        Refresh();
    }

    public void Choose(Slot slot)
    {
        waiting = slot;
        Refresh();
        slot.Caption.Text = "...";
        message.Text = Texts.FormatControlsWaiting(KeyNames.Of(slot.Action));
    }

    public void ResetKeys()
    {
        waiting = null;
        keys.Reset();
        message.Text = Texts.ControlsResetDone;
        Refresh();
        changed?.Invoke();
    }

    protected override void OnTick()
    {
        if (waiting is not { } slot) return;
        foreach (var key in KeyBindings.Choosable)
        {
            if (!Input.KeyDown(key)) continue;
            keys.Choose(slot.Action, slot.Index, key, out var swapped);
            waiting = null;
            message.Text = swapped ?? Texts.FormatControlsChosen(KeyNames.Of(slot.Action), KeyNames.Of(key));
            Refresh();
            changed?.Invoke();
            return;
        }
    }

    void Refresh()
    {
        foreach (var slot in slots) slot.Caption.Text = KeyNames.Of(keys.Of(slot.Action)[slot.Index]);
    }
}
