using BenchmarkDotNet.Attributes;
using Kestra.Sdk.Services.Local;
using Tolvane.CMP;

namespace TidyQuest.Benchmarks;

/// <summary>
/// One completed consent's encoding: the consent string of a record with about half the ids
/// consented (a 17,000-bit text packed into Base64), and the preferences file written with all
/// the IAB keys.
/// </summary>
[MemoryDiagnoser]
public class ConsentStringBenchmarks
{
    private TCData record = null!;
    private AndroidPreferenceMap keys = null!;

    [GlobalSetup]
    public void Setup()
    {
        record = new TCData
        {
            CreatedDate = "03/01/2026 12:00:00",
            LastUpdatedDate = "03/01/2026 12:05:00",
            acString = "1~1.2.3.4.82.89.262.597.755.1301.16831",
        };
        foreach (var map in new ConsentMap[] { record.purposes, record.vendors, record.features })
        {
            foreach (var id in map.consents.Keys.Where(id => id % 2 == 0).ToList())
            {
                map.consents[id] = true;
            }
        }

        record.tcString = TCStringGenerator.GenerateTCString(record);
        keys = new AndroidPreferenceMap();
        keys.Set(ConsentKeys.TCString, record.tcString);
        keys.Set(ConsentKeys.VendorConsents, ConsentStringGenerator.CreateBinaryConsentString(record.vendors.consents));
        keys.Set(ConsentKeys.AddtlConsent, record.acString);
        keys.Set(ConsentKeys.GdprApplies, 1);
    }

    [Benchmark]
    public string ConsentString() => TCStringGenerator.GenerateTCString(record);

    [Benchmark]
    public string PreferencesFileText() => AndroidPreferencesXml.Write(keys);
}
