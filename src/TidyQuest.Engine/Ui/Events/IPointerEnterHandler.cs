namespace TidyQuest.Engine.Ui.Events;

/// <summary>Called when the pointer comes over the element or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
