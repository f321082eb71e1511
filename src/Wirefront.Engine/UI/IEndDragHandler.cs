namespace Wirefront.Engine.UI;

/// <summary>The pointer that dragged the object was released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
