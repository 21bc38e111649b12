namespace Engine.UI;

/// <summary>The pointer was pressed and released on this element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
