using Kestra.Sdk.Ads;
using Kestra.Sdk.Services;

namespace Kestra.Sdk.Facade;

/// <summary>
/// The state that the SDK's static names stand in front of (<see cref="KestraSDK"/>,
/// <see cref="PlaytimeCalculator"/>'s shared fields, <see cref="RemoteConfigValues"/>, the live
/// per-level ad record), composed with its environment. A test composes a fresh one.
/// </summary>
public sealed class SdkRuntime
{
    private bool remoteConfigInitialized;

    public SdkRuntime(SdkEnvironment environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        Environment = environment;
        SettingsSource = new SettingsLoader(environment.Content);
    }

    public SdkEnvironment Environment { get; }

    public SdkServices Services => Environment.Services;

    /// <summary>The shared values of <see cref="PlaytimeCalculator"/>.</summary>
    public PlaytimeValues Playtime { get; } = new();

    /// <summary>The values of <see cref="RemoteConfigValues"/>.</summary>
    public RemoteAdTimers RemoteAdTimers { get; } = new();

    /// <summary>The live per-level ad record (the advertisement manager's <c>adsLevelInfoModel</c>).</summary>
    public AdsLevelInfoModel AdsLevelInfo { get; set; } = new();

    /// <summary>The advertisement manager's shared state.</summary>
    public AdvertisementState Advertisement { get; set; } = new();

    /// <summary>The current local date-time of the injected clock.</summary>
    public DateTime Now => Environment.Clock.UtcNow.ToLocalTime();

    /// <summary>
    /// Whether remote config is ready and its defaults are being set (<c>FirebaseManager.IsInitialized</c>).
    /// Written once by a worker thread, polled by the main thread.
    /// </summary>
    public bool RemoteConfigInitialized
    {
        get => Volatile.Read(ref remoteConfigInitialized);
        internal set => Volatile.Write(ref remoteConfigInitialized, value);
    }

    internal SettingsLoader SettingsSource { get; }

    /// <summary>Called once after the remote values are copied, then emptied; touched on the main thread only.</summary>
    internal Action? RemoteConfigValuesReceived { get; set; }
}
