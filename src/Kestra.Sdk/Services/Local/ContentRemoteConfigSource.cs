/*
 * Serves remote values from one named text in the content folder, handing back a missing folder or
 * a failed read as a faulted task with RemoteConfigFetchException.
 */
using TidyQuest.Engine.Storage;

namespace Kestra.Sdk.Services.Local;

/// <summary>The remote values shipped with the game: <c>content/remote-config.json</c>.</summary>
public sealed class ContentRemoteConfigSource(ContentFolder? content, string name = ContentRemoteConfigSource.DefaultName) : IRemoteConfigSource
{
    public const string DefaultName = "remote-config.json";

    public string Description => "content/" + name;

    /// <summary>
    /// The read is finished before the task is returned, so neither the timeout nor the
    /// cancellation token has any effect.
    /// </summary>
    public Task<string> ReadAsync(TimeSpan timeout, CancellationToken cancellationToken = default)
    {
        if (content is null)
        {
            return Task.FromException<string>(new RemoteConfigFetchException("there is no content folder to read remote values from"));
        }

        return content.TryReadText(name, out var text, out var problem)
            ? Task.FromResult(text)
            : Task.FromException<string>(new RemoteConfigFetchException($"{Description} cannot be read: {problem}"));
    }
}
