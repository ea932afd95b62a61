namespace Kestra.Sdk.Facade;

/// <summary>
/// The SDK's one static entry point. Its operations act on the current <see cref="SdkRuntime"/>,
/// which the composition sets with <see cref="Compose"/> and a test replaces or resets.
/// </summary>
public static partial class KestraSDK
{
    /// <summary>The SDK's version, reported in several events.</summary>
    public const string Version = "1.4.4";

    private static SdkRuntime? runtime;

    /// <summary>The current state.</summary>
    public static SdkRuntime Runtime
    {
        get
        {
            return Volatile.Read(ref runtime) ?? throw new InvalidOperationException("The SDK is used before it was composed.");
        }
    }

    /// <summary>Puts a fresh state composed with <paramref name="environment"/> behind the static names.</summary>
    public static SdkRuntime Compose(SdkEnvironment environment)
    {
        var composed = new SdkRuntime(environment);
        Volatile.Write(ref runtime, composed);
        return composed;
    }

    /// <summary>Forgets the current state.</summary>
    public static void Reset() => Volatile.Write(ref runtime, null);
}
