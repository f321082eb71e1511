namespace Wirefront.Engine.UI;

/// <summary>The pointer was pressed and released over the same object (or the click was delivered from code).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
