using System.Numerics;

namespace TidyQuest.Engine.Ui.Text;

/// <summary>
/// A piece of one line in one style. <see cref="Offset"/> is the top-left corner of its glyph box
/// (<see cref="FontSize"/> high, <see cref="Width"/> wide), measured from the bottom-left corner of
/// the label's laid-out rect in canvas units (y up). A null colour means the label's own colour.
/// </summary>
public readonly record struct PlacedRun(string Text, Vector2 Offset, float Width, float FontSize, UiColor? Color, bool Bold, int Line);
