namespace TidyQuest.Engine.Ui.Events;

/// <summary>Called when the pointer leaves the element and its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
