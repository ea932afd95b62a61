/*
 * Names three horizontal placements; a field left unset means Left.
 */
namespace TidyQuest.Engine.Ui;

public enum HorizontalAlignment
{
    Left = 0,
    Center,
    Right,
}
