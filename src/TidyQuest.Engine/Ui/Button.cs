using TidyQuest.Engine.Input;
using TidyQuest.Engine.Ui.Events;

namespace TidyQuest.Engine.Ui;

/// <summary>A control that runs its <see cref="OnClick"/> listeners when clicked (pressed and released on it without a drag) while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public Button() => OnClick = new UiEvent(this);

    public UiEvent OnClick { get; }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Primary && IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
