namespace Kestra.Sdk.Services;

/// <summary>The push-messaging service: a device token, incoming messages and topic subscription.</summary>
public interface IPushMessagingService
{
    /// <summary>Registers the callbacks; the token arrives once it is known, messages as they come.</summary>
    void Register(Action<string> onTokenReceived, Action<PushMessage> onMessageReceived);

    Task SubscribeAsync(string topic);
}
