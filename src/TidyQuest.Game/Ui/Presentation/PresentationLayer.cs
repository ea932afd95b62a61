using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Game.Ui.Presentation;

/// <summary>
/// The screens over the HUD that any part of the game may bring up: the settings panel and the
/// message pop-ups on one canvas, and the on-screen pointer on its own canvas above everything.
/// </summary>
public sealed record PresentationLayer(Settings Settings, PopUp PopUp, CursorCanvas Cursor)
{
    public const int SortOrder = 40;

    public static PresentationLayer Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = UiFactory.CreateCanvas(world, "Presentation", SortOrder);
        var settings = SettingsPanel.Build(canvas.Rect);
        var popUp = PopUpPanel.Build(canvas.Rect);
        return new PresentationLayer(settings, popUp, CursorLayer.Build(world));
    }
}
