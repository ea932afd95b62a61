namespace TidyQuest.Game.Tests.Support;

/// <summary>Tests that touch the game's statics (the shell behind App, RemoteData, the shared random) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Static game state";
}
