namespace Kestra.Sdk.Facade;

/// <summary>The values behind <see cref="RemoteConfigValues"/>: one set per run, all zero or false until the first activation.</summary>
public sealed class RemoteAdTimers
{
    /// <summary>True once the values were copied from remote config; before that they are all zero.</summary>
    public bool Received;

    public double int_sessions_grace;
    public double int_grace_time;
    public long int_grace_level;
    public double cooldown_between_INTs;
    public double cooldown_after_RVs;
    public bool show_int_if_fail;
    public bool int_in_stage;
}
