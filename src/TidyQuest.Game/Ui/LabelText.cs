using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Ui;

/// <summary>A toolkit label as the text the game data writes to.</summary>
public sealed class LabelText(Label label) : ITextLabel
{
    public Label Label { get; } = label ?? throw new ArgumentNullException(nameof(label));

    public string Text
    {
        get => Label.Text;
        set => Label.Text = value;
    }
}
