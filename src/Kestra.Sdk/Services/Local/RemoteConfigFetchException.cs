namespace Kestra.Sdk.Services.Local;

/// <summary>A fetch of the remote-config stand-in that failed; its message says why, without any secret.</summary>
public sealed class RemoteConfigFetchException : Exception
{
    public RemoteConfigFetchException()
    {
    }

    public RemoteConfigFetchException(string message)
        : base(message)
    {
    }

    public RemoteConfigFetchException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
