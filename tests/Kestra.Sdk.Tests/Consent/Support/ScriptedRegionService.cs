using Kestra.Sdk.Services;

namespace Kestra.Sdk.Tests.Consent.Support;

/// <summary>A region service whose device region and lookup answer the test sets; the answer may be held back.</summary>
internal sealed class ScriptedRegionService : IRegionService
{
    private TaskCompletionSource<WebTextResult> pending = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public string CurrentRegionCode { get; set; } = "US";

    public string LocaleRegionCode { get; set; } = "US";

    public bool IsNetworkReachable { get; set; } = true;

    /// <summary>The answer of every lookup; null holds it back until <see cref="Answer"/>.</summary>
    public WebTextResult? Reply { get; set; } = WebTextResult.Failure("no answer scripted");

    public int Lookups { get; private set; }

    public Task<WebTextResult> LookUpCountryAsync()
    {
        Lookups++;
        if (Reply is { } reply)
        {
            return Task.Run(() => reply);
        }

        pending = new(TaskCreationOptions.RunContinuationsAsynchronously);
        return pending.Task;
    }

    public void Answer(WebTextResult result) => pending.TrySetResult(result);
}
