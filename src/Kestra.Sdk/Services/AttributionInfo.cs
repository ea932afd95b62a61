namespace Kestra.Sdk.Services;

/// <summary>Where the install came from, as the attribution service knows it; an empty campaign is organic.</summary>
public sealed record AttributionInfo(string CampaignName);
