namespace Slidelight.Platform;

/// <summary>A clickable interface element: a press and release over it call the listeners.</summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;
    public ClickEvent OnClick { get; private set; } = new();

    /// <summary>What a player's click does; tests call it directly.</summary>
    public void Click()
    {
        if (Interactable) OnClick.Invoke();
    }

    protected override void OnCloned(Component source) => OnClick = new ClickEvent();
}
