/*
 * Swaps the placeholder for the game title once, on start, in the label on the same object;
 * without a label it does nothing, and later text is left alone.
 */
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Game.Ui.Presentation;

/// <summary>Writes the game's title wherever its label says "&lt;Name&gt;".</summary>
public sealed class ReplaceName : Component
{
    public const string Placeholder = "<Name>";
    public const string GameTitle = "TIDYQUEST";

    protected override void Start()
    {
        if (GetComponent<Label>() is { } label)
        {
            label.Text = label.Text.Replace(Placeholder, GameTitle, StringComparison.Ordinal);
        }
    }
}
