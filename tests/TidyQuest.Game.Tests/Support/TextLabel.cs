/*
 * Keeps a label's text in memory, starting empty, for tests to read.
 */
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Tests.Support;

public sealed class TextLabel : ITextLabel
{
    public string Text { get; set; } = string.Empty;
}
