using System.Globalization;
using TidyQuest.Engine.Time;

namespace Kestra.Sdk.Services.Local;

/// <summary>The social SDK on the desktop: it starts at once and records activations and app events.</summary>
public sealed class LocalSocialSdk(IEventLog log, IClock clock) : ISocialSdk
{
    private readonly ServiceRecorder recorder = new(log, clock, ServiceNames.Social);

    public bool IsInitialized { get; private set; }

    public void Initialize(Action? onInitialized = null, Action<bool>? onGameShown = null)
    {
        IsInitialized = true;
        onInitialized?.Invoke();
    }

    public void ActivateApp() => recorder.Record("activate_app", AnalyticsParameter.Of("kind", "lifecycle"));

    public void LogAppEvent(string name, float? valueToSum = null)
    {
        if (valueToSum is { } value)
        {
            // Sent as the single-precision value it is, not widened to more digits than it holds.
            recorder.Record(name, AnalyticsParameter.Of("value", SingleAsDouble(value)));
        }
        else
        {
            recorder.Record(name, []);
        }
    }

    // Formatted on the stack: the same value as parsing the single's round-trip text.
    private static double SingleAsDouble(float value)
    {
        Span<char> text = stackalloc char[32];
        value.TryFormat(text, out var written, "R", CultureInfo.InvariantCulture);
        return double.Parse(text[..written], CultureInfo.InvariantCulture);
    }
}
