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

    /// <summary>The current state; before composition, an offline one whose settings are switched off.</summary>
    public static SdkRuntime Runtime
    {
        get
        {
            var current = Volatile.Read(ref runtime);
            if (current is null)
            {
                Interlocked.CompareExchange(ref runtime, OfflineRuntime.Create(), null);
                current = Volatile.Read(ref runtime)!;
            }

            return current;
        }
    }

    /// <summary>Puts a fresh state composed with <paramref name="environment"/> behind the static names.</summary>
    public static SdkRuntime Compose(SdkEnvironment environment)
    {
        var composed = new SdkRuntime(environment);
        Volatile.Write(ref runtime, composed);
        return composed;
    }

    /// <summary>Forgets the current state; the next use starts from an offline one.</summary>
    public static void Reset() => Volatile.Write(ref runtime, null);
}
