namespace Wirefront.Engine.UI;

/// <summary>The pointer that was pressed over the object was released, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
