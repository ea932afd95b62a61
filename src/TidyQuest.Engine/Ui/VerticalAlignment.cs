/*
 * Three choices of vertical placement, numbered 0 to 2.
 */
namespace TidyQuest.Engine.Ui;

public enum VerticalAlignment
{
    Top = 0,
    Middle,
    Bottom,
}
