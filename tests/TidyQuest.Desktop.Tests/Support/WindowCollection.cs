namespace TidyQuest.Desktop.Tests.Support;

/// <summary>
/// Tests that open a window, in the test process or in a run of the executable, take turns: the
/// window that opens takes the focus from the others (which then pause), and raylib's window and
/// GL context are process-wide.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Windows";
}
