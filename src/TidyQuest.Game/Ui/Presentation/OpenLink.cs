using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Game.Ui.Presentation;

/// <summary>
/// A button whose label is an address: clicking it opens that address. The world's opener hands on
/// only http and https addresses and refuses anything else with a warning.
/// </summary>
public sealed class OpenLink : Component
{
    public void OpenMyLink()
    {
        var label = GetComponent<Label>() ?? SceneObject.GetComponentInChildren<Label>();
        if (label is not null)
        {
            World.UrlOpener.Open(label.PlainText);
        }
    }

    protected override void Start()
    {
        if (GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OpenMyLink);
        }
    }
}
