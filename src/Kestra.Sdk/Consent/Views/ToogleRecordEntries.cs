namespace Tolvane.CMP.Views;

/// <summary>
/// Where each kind of switch keeps its state in the record: the entries it writes, and the one entry
/// it shows when it opens. A kind with neither is a legitimate-interest switch (or stores nothing).
/// </summary>
public static class ToogleRecordEntries
{
    private static readonly RecordEntry[] AdvertisingPurposes =
    [
        .. Enumerable.Range(ConsentIDs.UseLimitedDataToSelectAds, 9).Select(id => new RecordEntry(RecordMap.Purposes, id)),
    ];

    private static readonly RecordEntry[] AllPurposes =
    [
        .. AdvertisingPurposes,
        new(RecordMap.SpecialPurposes, ConsentIDs.EnsureSecurity),
        new(RecordMap.SpecialPurposes, ConsentIDs.DeliverAndPresentAdvertisingAndContent),
        new(RecordMap.SpecialPurposes, ConsentIDs.SaveAndCommunicatePrivacyChoices),
        new(RecordMap.Features, ConsentIDs.MatchAndCombineData),
        new(RecordMap.Features, ConsentIDs.LinkDifferentDevices),
        new(RecordMap.Features, ConsentIDs.IdentifyDevicesBasedOnInformation),
        new(RecordMap.SpecialFeatures, ConsentIDs.UsePreciseGeolocationData),
        new(RecordMap.SpecialFeatures, ConsentIDs.ActivelyScanDeviceCharacteristicsForIdentification),
    ];

    private static readonly Dictionary<ToogleType, int> VendorIds = new()
    {
        [ToogleType.Adjust] = ConsentIDs.Adjust,
        [ToogleType.Firebase] = ConsentIDs.Google,
        [ToogleType.Google] = ConsentIDs.Google,
        [ToogleType.Applovin] = ConsentIDs.Applovin,
        [ToogleType.Meta] = ConsentIDs.Facebook,
        [ToogleType.Mintegral] = ConsentIDs.Mintegral,
        [ToogleType.Amazon] = ConsentIDs.Amazon,
        [ToogleType.Unity] = ConsentIDs.Unity,
        [ToogleType.Ironsource] = ConsentIDs.IronSource,
        [ToogleType.DigitalTurbine] = ConsentIDs.DigitalTurbine,
        [ToogleType.Liftoff] = ConsentIDs.Liftoff,
        [ToogleType.Bidmachine] = ConsentIDs.Bidmachine,
        [ToogleType.Chartboost] = ConsentIDs.Chartboost,
        [ToogleType.Pangle] = ConsentIDs.Pangle,
        [ToogleType.Inmobi] = ConsentIDs.Inmobi,
        [ToogleType.Smaato] = ConsentIDs.Smaato,
        [ToogleType.StartIO] = ConsentIDs.StartIO,
        [ToogleType.Tappex] = ConsentIDs.Tappex,
        [ToogleType.Adcolony] = ConsentIDs.Adcolony,
        [ToogleType.Verve] = ConsentIDs.Verve,
        [ToogleType.Ogury] = ConsentIDs.Ogury,
        [ToogleType.Moloco] = ConsentIDs.Moloco,
        [ToogleType.MobileFuse] = ConsentIDs.Mobilefuse,
        [ToogleType.BigoAds] = ConsentIDs.BigoAds,
    };

    /// <summary>The entries a switch of <paramref name="kind"/> writes; empty for a legitimate-interest kind.</summary>
    public static IReadOnlyList<RecordEntry> Written(ToogleType kind) => kind switch
    {
        ToogleType.EnableAllPurposes => AllPurposes,
        ToogleType.PersonalisedAdvertisingAndContent => AdvertisingPurposes,
        ToogleType.UsePreciseGeolocationData => [new(RecordMap.SpecialFeatures, ConsentIDs.UsePreciseGeolocationData)],
        ToogleType.ActivelyScanDeviceCharacteristicsForIdentification =>
            [new(RecordMap.SpecialFeatures, ConsentIDs.ActivelyScanDeviceCharacteristicsForIdentification)],
        _ when VendorIds.TryGetValue(kind, out var id) => [new(RecordMap.Vendors, id)],
        _ => [],
    };

    /// <summary>The entry whose state a switch of <paramref name="kind"/> shows when it opens; null when it shows none.</summary>
    public static RecordEntry? Shown(ToogleType kind) => kind switch
    {
        ToogleType.EnableAllPurposes => new RecordEntry(RecordMap.Purposes, ConsentIDs.UseLimitedDataToSelectAds),

        // Written only: it stands for nine purposes, and opens as it was left.
        ToogleType.PersonalisedAdvertisingAndContent => null,
        _ => Written(kind) is [var only] ? only : null,
    };

    /// <summary>True when the kind stores into a consent map rather than into a legitimate-interest entry.</summary>
    public static bool HasRecordEntry(ToogleType kind) => Written(kind).Count > 0;
}
