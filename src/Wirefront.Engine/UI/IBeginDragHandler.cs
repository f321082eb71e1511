namespace Wirefront.Engine.UI;

/// <summary>
/// A press over the object (or its children) began to drag: at once when the object also took the press, otherwise once
/// the pointer has moved <see cref="UiSystem.DragThreshold"/> pixels (so a drag that starts on a button scrolls instead of clicking).
/// </summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
