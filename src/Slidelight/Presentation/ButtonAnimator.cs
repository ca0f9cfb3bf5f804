/*
 * Turns pointer events into the animator triggers Highlighted, Normal and Pressed; on an object
 * without an Animator the events do nothing.
 */
using Slidelight.Platform;

namespace Slidelight;

/// <summary>Drives a button's animation from the pointer: highlighted while over it, pressed while held.</summary>
public sealed class ButtonAnimator : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    Animator? buttonAnimator;

    protected override void OnStart() => buttonAnimator = GetComponent<Animator>();

    public void OnPointerEnter(PointerEventData eventData) => buttonAnimator?.SetTrigger("Highlighted");

    public void OnPointerExit(PointerEventData eventData) => buttonAnimator?.SetTrigger("Normal");

    public void OnPointerDown(PointerEventData eventData) => buttonAnimator?.SetTrigger("Pressed");

    /// <summary>
    /// A release can come after the pointer was dragged off, so the hovered list decides:
    /// Highlighted if this object is in it, otherwise Normal.
    /// </summary>
    public void OnPointerUp(PointerEventData eventData) =>
        buttonAnimator?.SetTrigger(eventData.Hovered.Contains(SceneObject) ? "Highlighted" : "Normal");
}
