using System.Net;

namespace Kestra.Sdk.Services.Local;

/// <summary>Remote values from an http or https address, fetched with a plain GET.</summary>
public sealed class HttpRemoteConfigSource : IRemoteConfigSource, IDisposable
{
    /// <summary>A remote-config answer is a few kilobytes; a larger body is refused.</summary>
    public const int MaxBodyBytes = 1024 * 1024;

    private readonly Uri address;
    private readonly HttpClient client;

    public HttpRemoteConfigSource(Uri address, HttpMessageHandler? handler = null)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!IsWebAddress(address))
        {
            throw new ArgumentException("Only absolute http and https addresses are fetched from.", nameof(address));
        }

        this.address = address;

        // The time-out is per fetch (below); the client's own would cut every fetch at the same fixed bound.
        client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        client.Timeout = Timeout.InfiniteTimeSpan;
        client.MaxResponseContentBufferSize = MaxBodyBytes;
    }

    // The address may carry a key in its query or user part; only scheme, host, port and path are named.
    public string Description => address.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.Unescaped);

    public static bool IsWebAddress(Uri address) =>
        address is { IsAbsoluteUri: true } && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);

    public async Task<string> ReadAsync(TimeSpan timeout, CancellationToken cancellationToken = default)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        timer.CancelAfter(timeout);
        try
        {
            using var response = await client.GetAsync(address, timer.Token).ConfigureAwait(false);
            if (response.StatusCode != HttpStatusCode.OK)
            {
                throw new RemoteConfigFetchException($"{Description} answered {(int)response.StatusCode} ({response.ReasonPhrase})");
            }

            return await response.Content.ReadAsStringAsync(timer.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            throw new RemoteConfigFetchException($"{Description} did not answer within {timeout.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            throw new RemoteConfigFetchException($"{Description} could not be reached ({e.Message})", e);
        }
    }

    public void Dispose() => client.Dispose();
}
