namespace Slidelight.Platform;

/// <summary>The pointer left this object and its children (or they stopped taking it).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
