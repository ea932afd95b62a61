using Kestra.Sdk.Services;

namespace TidyQuest.Game.Tests.Support;

/// <summary>Remote values from a table; a key missing from the table throws, as a failing service getter would.</summary>
public sealed class FakeRemoteValues : IRemoteValues
{
    public Dictionary<string, string> Texts { get; } = [];

    public Dictionary<string, bool> Bools { get; } = [];

    public Dictionary<string, long> Numbers { get; } = [];

    /// <summary>The answers of a service that holds exactly the registered defaults.</summary>
    public static FakeRemoteValues WithDefaults() => new()
    {
        Texts =
        {
            ["levelOrder"] = "0,1,2,3,4,5,6",
            ["interstitialAdsTimer"] = string.Empty,
            ["upgradeValues"] = string.Empty,
            ["machineUpPrice"] = string.Empty,
            ["earningUpPrice"] = string.Empty,
            ["earningUpValue"] = string.Empty,
        },
        Bools = { ["smallHouseActive"] = false },
        Numbers = { ["moveSpeedMul"] = 12, ["fovClose"] = 55, ["fovFar"] = 60 },
    };

    public string GetString(string key) => Texts.TryGetValue(key, out var v) ? v : throw new KeyNotFoundException(key);

    public bool GetBool(string key) => Bools.TryGetValue(key, out var v) ? v : throw new KeyNotFoundException(key);

    public long GetLong(string key) => Numbers.TryGetValue(key, out var v) ? v : throw new KeyNotFoundException(key);
}
