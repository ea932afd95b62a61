namespace TidyQuest.Engine.Ui.Events;

/// <summary>Called when the pointer is pressed on the element (or a child without a handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
