using Kestra.Sdk.Facade;
using Kestra.Sdk.Services;
using Kestra.Sdk.Services.Local;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;

namespace Tolvane.CMP;

/// <summary>
/// Finds the country of the device's network address through the country-lookup service, falling
/// back to the device's own region. The answer may arrive on a worker thread; the world's background
/// work hands it to the main thread, where the lookup routine reads it, so no frame waits for the
/// network on real time (on virtual time the answer is settled within the frame).
/// </summary>
public sealed class RegionIdentifier : Component
{
    private const string Dashes = "----------------------------------------";

    /// <summary>The detected country, kept for the session; none before the first lookup.</summary>
    public static RegionRecord? region { get; set; }

    /// <summary>Starts the lookup; <paramref name="OnComplete"/> runs once it has finished, whatever the outcome.</summary>
    public void SetCurrentRegion(Action? OnComplete) => StartRoutine(LookUp(OnComplete));

    /// <summary>The detected country, or the device's current region before any lookup.</summary>
    public static RegionRecord GetCurrentRegion() => region ?? DeviceRegion(Service());

    private IEnumerator<Wait> LookUp(Action? onComplete)
    {
        var service = Service();
        Log.Info("Looking up the country of this network address");
        WebTextResult? answer = null;
        World.Background.WhenDone(Request(service), done => answer = Answer(done));
        yield return Wait.Until(() => answer is not null);

        region = Detected(answer!, service);
        onComplete?.Invoke();
    }

    private static Task<WebTextResult> Request(IRegionService service)
    {
        try
        {
            return service.LookUpCountryAsync() ?? Task.FromResult(WebTextResult.Failure("no answer"));
        }
        catch (Exception e)
        {
            return Task.FromResult(WebTextResult.Failure(e.Message));
        }
    }

    private static WebTextResult Answer(Task done) => done switch
    {
        Task<WebTextResult> { IsCompletedSuccessfully: true } answered => answered.GetAwaiter().GetResult() ?? WebTextResult.Failure("no answer"),
        { Exception: { } e } => WebTextResult.Failure(e.InnerException?.Message ?? e.Message),
        _ => WebTextResult.Failure("the request was canceled"),
    };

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
