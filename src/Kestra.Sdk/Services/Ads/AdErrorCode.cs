namespace Kestra.Sdk.Services.Ads;

/// <summary>Why the ad-mediation service could not load or show an ad; its name is written into events and logs.</summary>
public enum AdErrorCode
{
    Unspecified = 0,
    NoFill = 204,
    LoadFailed = 1,
    NetworkError = 2,
    NetworkTimeout = 3,
    NoNetwork = 4,
    NotInitialized = 5,
    InvalidAdUnit = 6,
    AdNotReady = 7,
    AdAlreadyShowing = 8,
}
