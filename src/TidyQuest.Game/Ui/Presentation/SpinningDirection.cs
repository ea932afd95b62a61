namespace TidyQuest.Game.Ui.Presentation;

/// <summary>Which way a <see cref="Spinner"/> turns about its forward axis.</summary>
public enum SpinningDirection
{
    Clockwise = -1,
    Anticlockwise = 1,
}
