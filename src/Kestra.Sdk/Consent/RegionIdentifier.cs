using Kestra.Sdk.Facade;
using Kestra.Sdk.Services;
using Kestra.Sdk.Services.Local;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;

namespace Tolvane.CMP;

/// <summary>
/// Finds the country of the device's network address through the country-lookup service, falling
/// back to the device's own region. The answer may arrive on a worker thread; it is handed to the
/// main thread and read by the lookup routine there, so no frame waits for the network.
/// </summary>
public sealed class RegionIdentifier : Component
{
    private const string Dashes = "----------------------------------------";

    private readonly MainThreadQueue mainThread = new();
    private Action<Exception>? reportContinuationFailure;

    /// <summary>The detected country, kept for the session; none before the first lookup.</summary>
    public static RegionRecord? region { get; set; }

    /// <summary>Starts the lookup; <paramref name="OnComplete"/> runs once it has finished, whatever the outcome.</summary>
    public void SetCurrentRegion(Action? OnComplete) => StartRoutine(LookUp(OnComplete));

    /// <summary>The detected country, or the device's current region before any lookup.</summary>
    public static RegionRecord GetCurrentRegion() => region ?? DeviceRegion(Service());

    protected override void Update()
    {
        if (mainThread.Count > 0)
        {
            mainThread.Drain(reportContinuationFailure ??= e => World.ReportException(e, "a region lookup continuation"));
        }
    }

    private IEnumerator<Wait> LookUp(Action? onComplete)
    {
        var service = Service();
        Log.Info("Looking up the country of this network address");
        WebTextResult? answer = null;
        _ = DeliverAsync(service, result => answer = result);
        yield return Wait.Until(() => answer is not null);

        region = Detected(answer!, service);
        onComplete?.Invoke();
    }

    // The answer is posted to the main thread, whichever thread the request completes on.
    private async Task DeliverAsync(IRegionService service, Action<WebTextResult> deliver)
    {
        WebTextResult result;
        try
        {
            result = await service.LookUpCountryAsync().ConfigureAwait(false) ?? WebTextResult.Failure("no answer");
        }
        catch (Exception e)
        {
            result = WebTextResult.Failure(e.Message);
        }

        mainThread.Post(() => deliver(result));
    }

    private static RegionRecord Detected(WebTextResult answer, IRegionService service)
    {
        string problem;
        var text = answer.Text?.Trim();
        if (!answer.Succeeded)
        {
            problem = answer.Error ?? "the request failed";
        }
        else if (string.IsNullOrEmpty(text))
        {
            problem = "the answer was empty";
        }
        else if (RegionRecord.TryFromCode(text) is { } fetched)
        {
            Log.Warning("Fetched IP's country");
            Log.Warning(Dashes + "\n" + fetched.EnglishName + "\n" + Dashes);
            return fetched;
        }
        else
        {
            problem = $"'{Shortened(text)}' is not a region code";
        }

        Log.Warning($"Couldn't fetch the country IP, using system region ({problem})");
        return DeviceRegion(service);
    }

    private static RegionRecord DeviceRegion(IRegionService service) =>
        RegionRecord.TryFromCode(service.CurrentRegionCode) ?? RegionRecord.FromCode("US");

    private static IRegionService Service() => KestraSDK.Runtime.Services.Region ?? LocalRegionService.SystemOnly;

    private static string Shortened(string text) => text.Length <= 16 ? text : text[..16] + "…";
}
