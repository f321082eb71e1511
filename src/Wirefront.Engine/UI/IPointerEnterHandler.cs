namespace Wirefront.Engine.UI;

/// <summary>The pointer moved onto the object (or onto one of its children).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
