namespace Engine.UI;

/// <summary>The pointer that was pressed on this element was released (wherever it is now).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
