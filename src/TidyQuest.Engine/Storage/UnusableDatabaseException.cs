namespace TidyQuest.Engine.Storage;

/// <summary>The preferences database cannot be used: damaged (to be moved aside) or not (to be left as it is).</summary>
internal sealed class UnusableDatabaseException(string message, bool damaged) : Exception(message)
{
    public bool Damaged { get; } = damaged;
}
