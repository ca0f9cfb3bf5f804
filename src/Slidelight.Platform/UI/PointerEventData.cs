using System.Numerics;

namespace Slidelight.Platform;

/// <summary>
/// What an interface pointer event carries: the pointer in window pixels (from the bottom-left, y up) and
/// the objects under it this frame — the top-most hit object first, then its ancestors up to its canvas.
/// </summary>
public sealed class PointerEventData
{
    public PointerEventData(Vector2 position, IReadOnlyList<SceneObject> hovered)
    {
        Position = position;
        Hovered = hovered;
    }

    public Vector2 Position { get; }
    public IReadOnlyList<SceneObject> Hovered { get; }
}
