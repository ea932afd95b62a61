namespace Kestra.Sdk.Tests.Support;

/// <summary>Tests that compose the SDK's static state (or the log's sinks) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SdkStateCollection
{
    public const string Name = "SDK static state";
}
