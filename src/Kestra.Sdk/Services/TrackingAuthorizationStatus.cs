namespace Kestra.Sdk.Services;

/// <summary>The answers to a request for tracking authorisation.</summary>
public enum TrackingAuthorizationStatus
{
    NotDetermined = 0,
    Restricted = 1,
    Denied = 2,
    Authorized = 3,
}
