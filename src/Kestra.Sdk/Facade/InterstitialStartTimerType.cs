namespace Kestra.Sdk.Facade;

/// <summary>The two kinds of interstitial grace that remote config can set.</summary>
#pragma warning disable CA1707, IDE1006 // named after the remote keys
public enum InterstitialStartTimerType
{
    int_grace_level = 0,
    int_grace_time = 1,
}
#pragma warning restore CA1707, IDE1006
