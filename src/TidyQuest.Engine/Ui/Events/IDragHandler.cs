namespace TidyQuest.Engine.Ui.Events;

/// <summary>Called when a dragging pointer moves (also right after the drag begins).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
