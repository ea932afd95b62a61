namespace Kestra.Sdk.Tests.Ads.Support;

/// <summary>Tests that compose the SDK's static runtime and the advertisement manager's state run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AdsCollection
{
    public const string Name = "SDK ads state";
}
