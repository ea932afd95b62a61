namespace TidyQuest.Engine.Ui.Events;

/// <summary>Called when the wheel turns over the element.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
