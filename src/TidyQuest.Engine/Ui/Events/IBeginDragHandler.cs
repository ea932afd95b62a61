namespace TidyQuest.Engine.Ui.Events;

/// <summary>Called when a pointer pressed on the element has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
