using System.Net;
using TidyQuest.Engine.Logging;

namespace Kestra.Sdk.Services.Local;

/// <summary>
/// The device region from the host (the command line) or the system's locale, and the country
/// lookup as a plain GET to the configured address with a short time-out. With no address
/// configured the lookup fails at once, so the device region serves.
/// </summary>
public sealed class LocalRegionService : IRegionService, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(3);

    /// <summary>A country code is two letters; anything longer than this is not an answer.</summary>
    public const int MaxAnswerBytes = 256;

    private readonly Uri? lookupAddress;
    private readonly TimeSpan timeout;
    private readonly HttpClient? client;

    /// <param name="lookupAddress">The country-lookup address (http or https), or null for none.</param>
    /// <param name="deviceRegion">The device region the host passes in; null reads the system's locale.</param>
    public LocalRegionService(Uri? lookupAddress, string? deviceRegion = null, TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        if (lookupAddress is not null && !HttpRemoteConfigSource.IsWebAddress(lookupAddress))
        {
            Log.Error("The country-lookup address is not an absolute http or https address; the device region serves");
            lookupAddress = null;
        }

        this.lookupAddress = lookupAddress;
        this.timeout = timeout ?? DefaultTimeout;
        CurrentRegionCode = string.IsNullOrWhiteSpace(deviceRegion) ? SystemLocale.RegionCode() : deviceRegion.Trim().ToUpperInvariant();
        if (lookupAddress is not null)
        {
            client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
            client.Timeout = Timeout.InfiniteTimeSpan;
            client.MaxResponseContentBufferSize = MaxAnswerBytes;
        }
    }

    /// <summary>No lookup address, the region of the system's locale.</summary>
    public static LocalRegionService SystemOnly { get; } = new(null);

    public string CurrentRegionCode { get; }

    public string LocaleRegionCode => CurrentRegionCode;

    public bool IsNetworkReachable => System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable();

    public async Task<WebTextResult> LookUpCountryAsync()
    {
        if (client is null || lookupAddress is null)
        {
            return WebTextResult.Failure("no country-lookup address is configured");
        }

        // Only scheme, host and path are named: the address may carry a key.
        var where = lookupAddress.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.Unescaped);
        using var timer = new CancellationTokenSource(timeout);
        try
        {
            using var response = await client.GetAsync(lookupAddress, timer.Token).ConfigureAwait(false);
            if (response.StatusCode != HttpStatusCode.OK)
            {
                return WebTextResult.Failure($"{where} answered {(int)response.StatusCode} ({response.ReasonPhrase})");
            }

            return WebTextResult.Success(await response.Content.ReadAsStringAsync(timer.Token).ConfigureAwait(false));
        }
        catch (OperationCanceledException)
        {
            return WebTextResult.Failure($"{where} did not answer within {timeout.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            return WebTextResult.Failure($"{where} could not be reached ({e.Message})");
        }
    }

    public void Dispose() => client?.Dispose();
}
