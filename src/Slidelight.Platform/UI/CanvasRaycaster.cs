namespace Slidelight.Platform;

/// <summary>
/// The pointer hit-test switch of a canvas: while disabled, nothing under that canvas takes pointer events,
/// though it still draws. A canvas without one takes the pointer.
/// </summary>
public sealed class CanvasRaycaster : Component
{
    public bool Enabled { get; set; } = true;
}
