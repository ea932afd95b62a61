namespace Kestra.Sdk.Services.Local;

/// <summary>
/// Push messaging on the desktop: nothing leaves the machine. The install's token is handed out
/// once, to the first registration; messages arrive only through <see cref="Deliver"/>.
/// </summary>
public sealed class LocalPushMessaging(Func<string> token) : IPushMessagingService
{
    private readonly Lock gate = new();
    private readonly HashSet<string> topics = new(StringComparer.Ordinal);
    private Action<PushMessage>? onMessage;
    private bool tokenHandedOut;

    public IReadOnlyCollection<string> Topics
    {
        get
        {
            lock (gate)
            {
                return [.. topics];
            }
        }
    }

    public void Register(Action<string> onTokenReceived, Action<PushMessage> onMessageReceived)
    {
        bool handOut;
        lock (gate)
        {
            onMessage += onMessageReceived;
            handOut = !tokenHandedOut && onTokenReceived is not null;
            tokenHandedOut |= handOut;
        }

        if (handOut)
        {
            onTokenReceived!(token());
        }
    }

    public Task SubscribeAsync(string topic)
    {
        ArgumentException.ThrowIfNullOrEmpty(topic);
        lock (gate)
        {
            topics.Add(topic);
        }

        return Task.CompletedTask;
    }

    /// <summary>Hands a message to the registered callbacks, as a message from outside would arrive.</summary>
    public void Deliver(PushMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        Action<PushMessage>? callbacks;
        lock (gate)
        {
            callbacks = onMessage;
        }

        callbacks?.Invoke(message);
    }
}
