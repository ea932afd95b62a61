namespace TidyQuest.Desktop.Tests.Support;

/// <summary>Tests that open raylib in the test process: its window and GL context are process-wide, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RaylibCollection
{
    public const string Name = "Raylib in process";
}
