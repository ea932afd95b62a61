using Kestra.Sdk.Facade;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;

namespace Kestra.Sdk.Services.Local;

/// <summary>
/// The source the settings name at the time of each fetch: their <c>remoteConfigSource</c> when it
/// is an http or https address, else the shipped file. An address of another kind is named in one
/// error line (without its query) and the shipped file serves.
/// </summary>
public sealed class ConfiguredRemoteConfigSource(Func<KestraSDKSettings> settings, ContentFolder? content, HttpMessageHandler? handler = null)
    : IRemoteConfigSource, IDisposable
{
    private readonly Lock gate = new();
    private readonly ContentRemoteConfigSource shipped = new(content);
    private HttpRemoteConfigSource? web;
    private string? webAddress;
    private string? refusedAddress;

    public string Description => Current().Description;

    public Task<string> ReadAsync(TimeSpan timeout, CancellationToken cancellationToken = default) => Current().ReadAsync(timeout, cancellationToken);

    public void Dispose()
    {
        lock (gate)
        {
            web?.Dispose();
            web = null;
        }
    }

    private IRemoteConfigSource Current()
    {
        var address = settings().remoteConfigSource?.Trim() ?? string.Empty;
        if (address.Length == 0)
        {
            return shipped;
        }

        lock (gate)
        {
            if (web is not null && webAddress == address)
            {
                return web;
            }

            if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !HttpRemoteConfigSource.IsWebAddress(uri))
            {
                if (refusedAddress != address)
                {
                    refusedAddress = address;
                    var shown = uri is null ? "it is not an absolute address" : $"'{uri.Scheme}' is not http or https";
                    Log.Error($"The remote-config source of the SDK settings is refused ({shown}); {shipped.Description} serves");
                }

                return shipped;
            }

            web?.Dispose();
            web = new HttpRemoteConfigSource(uri, handler);
            webAddress = address;
            return web;
        }
    }
}
