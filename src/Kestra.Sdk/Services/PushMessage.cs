namespace Kestra.Sdk.Services;

/// <summary>A push message as delivered to the device.</summary>
public sealed record PushMessage(string From, string MessageId, IReadOnlyDictionary<string, string> Data)
{
    public override string ToString() =>
        $"From: {From}, MessageId: {MessageId}, Data: {{{string.Join(", ", Data.Select(pair => pair.Key + ": " + pair.Value))}}}";
}
