namespace Kestra.Sdk.Services.Local;

/// <summary>Where the remote-config stand-in fetches its values from: a JSON object of key to value.</summary>
public interface IRemoteConfigSource
{
    /// <summary>The source as the log may name it: no query, no user information.</summary>
    string Description { get; }

    /// <summary>The source's text; a <see cref="RemoteConfigFetchException"/> when it cannot be had within <paramref name="timeout"/>.</summary>
    Task<string> ReadAsync(TimeSpan timeout, CancellationToken cancellationToken = default);
}
