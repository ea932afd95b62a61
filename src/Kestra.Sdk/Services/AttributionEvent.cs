using System.Runtime.InteropServices;

namespace Kestra.Sdk.Services;

/// <summary>An event for the attribution service: a token and callback and partner parameters, in the order added.</summary>
public sealed class AttributionEvent(string eventToken)
{
    // Room for the most callback parameters an event of this SDK has; partner parameters are rare.
    private readonly List<EventParameter> callbackParameters = new(8);
    private List<EventParameter>? partnerParameters;

    public string EventToken { get; } = eventToken ?? string.Empty;

    public IReadOnlyList<EventParameter> CallbackParameters => callbackParameters;

    public IReadOnlyList<EventParameter> PartnerParameters => partnerParameters ?? (IReadOnlyList<EventParameter>)[];

    internal ReadOnlySpan<EventParameter> CallbackSpan => CollectionsMarshal.AsSpan(callbackParameters);

    internal ReadOnlySpan<EventParameter> PartnerSpan => CollectionsMarshal.AsSpan(partnerParameters);

    public void AddCallbackParameter(string name, string? value) => callbackParameters.Add(new EventParameter(name, value ?? string.Empty));

    public void AddPartnerParameter(string name, string? value) => (partnerParameters ??= []).Add(new EventParameter(name, value ?? string.Empty));
}
