namespace TidyQuest.Engine.Ui.Events;

/// <summary>Called when the pointer is pressed and released on the same element without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
