namespace TidyQuest.Engine.Ui.Text;

/// <summary>A stretch of text in one style, from rich-text parsing. A null colour means the label's own colour.</summary>
public readonly record struct StyledRun(string Text, float Size, UiColor? Color, bool Bold);
