using TidyQuest.Engine.Input;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Engine.Ui.Events;

namespace Tolvane.CMP.Views;

/// <summary>
/// A link whose id is a web address: a tap opens it through the world's opener, which hands on only
/// http and https addresses and refuses anything else with a log line.
/// </summary>
public sealed class WEBLinkHandler : Component, IPointerClickHandler
{
    public string linkID = "";

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Primary && IsActiveAndEnabled)
        {
            World.UrlOpener.Open(linkID);
        }
    }

    protected override void Awake()
    {
        if (GetComponent<Label>() is { } label)
        {
            label.RaycastTarget = true;
        }
    }
}
