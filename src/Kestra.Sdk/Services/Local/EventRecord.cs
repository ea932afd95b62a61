namespace Kestra.Sdk.Services.Local;

/// <summary>
/// One reusable slot of the event log's latest events: the parameters are copied into buffers that
/// are kept from one event to the next, so recording an event in steady play makes no garbage.
/// </summary>
internal sealed class EventRecord
{
    private AnalyticsParameter[] parameters = new AnalyticsParameter[16];
    private AnalyticsParameter[] partnerParameters = [];
    private int parameterCount;
    private int partnerCount;

    public string Service { get; private set; } = string.Empty;

    public string Name { get; private set; } = string.Empty;

    public DateTime Time { get; private set; }

    public ReadOnlySpan<AnalyticsParameter> Parameters => parameters.AsSpan(0, parameterCount);

    public ReadOnlySpan<AnalyticsParameter> PartnerParameters => partnerParameters.AsSpan(0, partnerCount);

    public void Fill(string service, string name, ReadOnlySpan<AnalyticsParameter> eventParameters, ReadOnlySpan<AnalyticsParameter> partners, DateTime time)
    {
        Service = service;
        Name = name;
        Time = time;
        parameterCount = CopyInto(ref parameters, eventParameters);
        partnerCount = CopyInto(ref partnerParameters, partners);
    }

    /// <summary>A copy that stays as it is when this slot is filled again.</summary>
    public ServiceEvent ToServiceEvent() =>
        new(Service, Name, Parameters.ToArray(), Time) { PartnerParameters = partnerCount == 0 ? [] : PartnerParameters.ToArray() };

    private static int CopyInto(ref AnalyticsParameter[] buffer, ReadOnlySpan<AnalyticsParameter> source)
    {
        if (buffer.Length < source.Length)
        {
            buffer = new AnalyticsParameter[Math.Max(source.Length, buffer.Length * 2)];
        }

        source.CopyTo(buffer);

        // Cleared past the end so that a slot does not keep the texts of a longer earlier event alive.
        buffer.AsSpan(source.Length).Clear();
        return source.Length;
    }
}
