using TidyQuest.Engine.Input;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Engine.Ui.Events;

namespace Tolvane.CMP.Views;

/// <summary>
/// A link in a text: its label shows <see cref="linkText"/>, and a tap on it tells every listener of
/// <see cref="OnClickedOnLinkEvent"/> the link's text and id. The open consent dialog listens.
/// </summary>
public sealed class LinkHandlerForTMPText : Component, IPointerClickHandler
{
    public string linkText = "";
    public string linkID = "";

    /// <summary>The canvas the link is drawn on, taken when the link is created.</summary>
    public Canvas? canvas;

    /// <summary>(link text, link id) of each tapped link.</summary>
    public static event Action<string, string>? OnClickedOnLinkEvent;

    /// <summary>Tells the listeners about a tapped link; also what a tap on the label does.</summary>
    public static void RaiseClicked(string text, string id) => OnClickedOnLinkEvent?.Invoke(text, id);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Primary && IsActiveAndEnabled)
        {
            RaiseClicked(linkText, linkID);
        }
    }

    protected override void Awake()
    {
        canvas = GetComponent<RectTransform>()?.Canvas;
        if (GetComponent<Label>() is { } label)
        {
            label.RaycastTarget = true;
        }
    }
}
