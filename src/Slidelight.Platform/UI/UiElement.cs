using System.Numerics;

namespace Slidelight.Platform;

/// <summary>
/// One interface object as laid out for a frame: its screen rectangle, the pixels per reference unit along
/// each axis (canvas scale times the local scales), its faded alpha, whether
/// the pointer reaches it (no disabled raycaster or non-blocking canvas group above it), and its size in its
/// own units: exact while it moves or scales, where the rectangle over the scale carries rounding.
/// </summary>
public readonly record struct UiElement(
    SceneObject Object, Canvas Canvas, UiRect Rect, Vector2 Scale, float Alpha, bool TakesPointer, Vector2 Size);
