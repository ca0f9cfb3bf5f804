using Slidelight.Platform;

namespace Slidelight;

/// <summary>One cell of the editor's board under the pointer: a press starts a stroke there, a drag goes on painting.</summary>
public sealed class EditorCell : Behaviour, IPointerDownHandler, IPointerEnterHandler
{
    public LevelEditor editor = null!;
    public int x, y;

    public void OnPointerDown(PointerEventData eventData) => editor.PointerPress(new GridPoint(x, y));

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (Input.PointerHeld) editor.PointerDrag(new GridPoint(x, y));
    }
}
