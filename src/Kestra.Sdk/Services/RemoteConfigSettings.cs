namespace Kestra.Sdk.Services;

/// <summary>The remote-config service's own settings; zero leaves the service's default in place.</summary>
public sealed record RemoteConfigSettings(ulong FetchTimeoutInMilliseconds, ulong MinimumFetchIntervalInMilliseconds);
