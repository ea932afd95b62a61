using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Economy.Panels;

/// <summary>One tab of the panel menu: its highlight and its badge.</summary>
public sealed class MenuTab
{
    /// <summary>Shown while the tab is selected.</summary>
    public SceneObject? selectedImg;

    /// <summary>The badge; raised a little while the tab is selected.</summary>
    public RectTransform? noticeTransform;

    public ITextLabel? noticeText;
}
