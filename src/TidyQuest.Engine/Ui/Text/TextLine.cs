namespace TidyQuest.Engine.Ui.Text;

/// <summary>One laid-out line: its runs, its width, and its top and height in the label rect (from the rect's bottom, y up).</summary>
public readonly record struct TextLine(int FirstRun, int RunCount, float X, float Width, float Top, float Height);
