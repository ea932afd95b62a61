namespace TidyQuest.Engine.Ui.Events;

/// <summary>Called when a dragging pointer is released or cancelled.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
