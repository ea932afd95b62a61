using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui.Events;

namespace TidyQuest.Engine.Tests.Ui;

/// <summary>Handles clicks only, to see where a click bubbles to.</summary>
internal sealed class ClickRecorder : Component, IPointerClickHandler
{
    public int Clicks { get; private set; }

    public void OnPointerClick(PointerEventData eventData) => Clicks++;
}
