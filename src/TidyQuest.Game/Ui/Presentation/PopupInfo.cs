using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Game.Ui.Presentation;

/// <summary>One message pop-up, on its own object: the box that scales in and out, its labels, icon and OK button.</summary>
public sealed class PopupInfo : Component
{
    public SceneObject? _parent;
    public Button? okButton;
    public Label? title;
    public Label? description;
    public Image? iconImage;

    /// <summary>Run once after the pop-up closes by its OK button; may be absent.</summary>
    public Action? callBack;
}
