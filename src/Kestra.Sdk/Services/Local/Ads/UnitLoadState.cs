namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>Where a full-screen unit of the simulated network stands.</summary>
internal enum UnitLoadState
{
    Idle = 0,
    Loading = 1,
    Loaded = 2,
    Showing = 3,
}
