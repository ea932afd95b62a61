namespace TidyQuest.Engine.Tests;

/// <summary>Tests that change process-wide state (the shared generator, log sinks) run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStaticsCollection
{
    public const string Name = "Shared statics";
}
