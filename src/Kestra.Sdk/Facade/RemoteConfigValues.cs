namespace Kestra.Sdk.Facade;

/// <summary>
/// The SDK's remote ad timers, copied from remote config at activation. The names are the remote
/// keys; the values live in the current <see cref="SdkRuntime"/>, so a test starts from zero.
/// </summary>
#pragma warning disable CA1707, IDE1006 // named after the remote keys
public static class RemoteConfigValues
{
    private static RemoteAdTimers Values => KestraSDK.Runtime.RemoteAdTimers;

    /// <summary>True once the timers hold what remote config delivered (or a test set them so).</summary>
    public static bool ValuesReceived { get => Values.Received; set => Values.Received = value; }

    public static double int_sessions_grace { get => Values.int_sessions_grace; set => Values.int_sessions_grace = value; }

    public static double int_grace_time { get => Values.int_grace_time; set => Values.int_grace_time = value; }

    public static long int_grace_level { get => Values.int_grace_level; set => Values.int_grace_level = value; }

    public static double cooldown_between_INTs { get => Values.cooldown_between_INTs; set => Values.cooldown_between_INTs = value; }

    public static double cooldown_after_RVs { get => Values.cooldown_after_RVs; set => Values.cooldown_after_RVs = value; }

    public static bool show_int_if_fail { get => Values.show_int_if_fail; set => Values.show_int_if_fail = value; }

    public static bool int_in_stage { get => Values.int_in_stage; set => Values.int_in_stage = value; }
}
#pragma warning restore CA1707, IDE1006
