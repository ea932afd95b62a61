namespace Kestra.Sdk.Services;

/// <summary>
/// What the remote-config service knows of its last fetch. <see cref="FetchTime"/> is the time of
/// the last successful fetch and <see cref="ThrottledEndTime"/> the end of the last throttle, both
/// local date-times (the zero date when there was none).
/// </summary>
public sealed record RemoteConfigInfo(
    LastFetchStatus LastFetchStatus,
    FetchFailureReason LastFetchFailureReason,
    DateTime ThrottledEndTime,
    DateTime FetchTime);
