namespace TidyQuest.Engine.Tests.Storage;

/// <summary>Tests that set the static <see cref="TidyQuest.Engine.Storage.PersistentData.Folder"/> run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PersistentDataCollection
{
    public const string Name = "PersistentData";
}
