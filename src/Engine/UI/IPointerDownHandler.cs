namespace Engine.UI;

/// <summary>The pointer was pressed on this element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
