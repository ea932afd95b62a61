namespace TidyQuest.Desktop.Tests.Support;

/// <summary>A test that needs a display: skipped, saying so, when there is none (CI runs it under a virtual screen).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (TestDisplay.MissingMessage is not null)
        {
            Skip = TestDisplay.SkipReason;
        }
    }
}
