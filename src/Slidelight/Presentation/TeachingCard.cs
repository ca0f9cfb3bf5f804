using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// A lesson's card over the top of the board: a title and a line or two. It never holds the board: any press of a key,
/// the pointer or the gamepad closes it and still does what it does, once the card has been up a moment (so the press
/// that brought the board up cannot close it unread). The window keys (full screen, screenshot) leave it up.
/// </summary>
public sealed class TeachingCard : Behaviour
{
    public const float GuardSeconds = 0.35f;

    public TextLabel title = null!;
    public TextLabel body = null!;
    /// <summary>Told when the card closes, whatever closed it.</summary>
    public Action? closed;

    float openedAt;

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Show(string heading, string text)
    {
        title.Text = heading;
        body.Text = text;
        openedAt = Time.RealTimeSinceStart;
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        if (!IsOpen) return;
        SceneObject.SetActive(false);
        closed?.Invoke();
    }

    protected override void OnTick()
    {
        if (Time.RealTimeSinceStart - openedAt < GuardSeconds) return;
        if (Input.PointerDown || Input.AnyGamepadDown || (Input.AnyKeyDown && !Input.KeyDown(Key.F11) && !Input.KeyDown(Key.F12))) Hide();
    }
}
