namespace Slidelight.Platform;

/// <summary>Fades a whole interface subtree.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>Whether the pointer reaches the subtree's elements; off makes it click-through.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
