namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>The waterfall a unit reports: its names and the networks asked, without fill, before the unit's own network.</summary>
public sealed record WaterfallConfig
{
    public string Name { get; set; } = string.Empty;

    public string TestName { get; set; } = string.Empty;

    public List<string> NetworksBefore { get; set; } = [];
}
