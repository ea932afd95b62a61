using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Cleaning;

namespace TidyQuest.Game.Startup.Rig;

/// <summary>The play area's drag pad: an invisible full-screen element under every HUD canvas.</summary>
public static class DragPad
{
    public const int SortOrder = -100;

    public static InputScript Build(World world)
    {
        var canvas = UiFactory.CreateCanvas(world, "InputCanvas", SortOrder);
        var panel = UiFactory.CreateElement("InputPanel", canvas);
        panel.Stretch();
        panel.With<Image>(i => i.Color = new UiColor(1f, 1f, 1f, 0f));
        return panel.With<InputScript>();
    }
}
