namespace Kestra.Sdk.Services;

/// <summary>An event for the attribution service: a token and callback and partner parameters, in the order added.</summary>
public sealed class AttributionEvent(string eventToken)
{
    private readonly List<EventParameter> callbackParameters = [];
    private readonly List<EventParameter> partnerParameters = [];

    public string EventToken { get; } = eventToken ?? string.Empty;

    public IReadOnlyList<EventParameter> CallbackParameters => callbackParameters;

    public IReadOnlyList<EventParameter> PartnerParameters => partnerParameters;

    public void AddCallbackParameter(string name, string? value) => callbackParameters.Add(new EventParameter(name, value ?? string.Empty));

    public void AddPartnerParameter(string name, string? value) => partnerParameters.Add(new EventParameter(name, value ?? string.Empty));
}
