namespace Kestra.Sdk.Services;

/// <summary>The social SDK. Called on the main thread; its callbacks arrive there.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>
    /// Starts the SDK. <paramref name="onInitialized"/> runs when it is done (whether or not it
    /// succeeded: ask <see cref="IsInitialized"/>); <paramref name="onGameShown"/> runs with false
    /// when the SDK hides the game and with true when it shows it again.
    /// </summary>
    void Initialize(Action? onInitialized = null, Action<bool>? onGameShown = null);

    void ActivateApp();

    /// <summary>An app event without parameters, with a value to sum when given.</summary>
    void LogAppEvent(string name, float? valueToSum = null);
}
