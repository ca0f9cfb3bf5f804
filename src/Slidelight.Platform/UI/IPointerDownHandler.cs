namespace Slidelight.Platform;

/// <summary>The pointer went down over this object: the first object from the hit one upwards that has a down handler gets it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
