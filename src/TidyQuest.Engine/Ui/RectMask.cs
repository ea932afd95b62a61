using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Ui;

/// <summary>Clips the children to this element's bounds, for drawing and for pointer hits (a scroll view's viewport).</summary>
public sealed class RectMask : Component
{
}
