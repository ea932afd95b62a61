namespace TidyQuest.Engine.Tests.Storage;

/// <summary>A theory that needs file permissions to bite: skipped, saying why, when they cannot be made to.</summary>
public sealed class UnprivilegedTheoryAttribute : TheoryAttribute
{
    public UnprivilegedTheoryAttribute()
    {
        if (UnprivilegedRun.Impossible is { } reason)
        {
            Skip = reason;
        }
    }
}
