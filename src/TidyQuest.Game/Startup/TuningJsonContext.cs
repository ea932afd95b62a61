using System.Text.Json.Serialization;

namespace TidyQuest.Game.Startup;

/// <summary>Compiled JSON metadata of the tuning records; members are the fields by name, in declaration order.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(InterstitialAdsTimer))]
[JsonSerializable(typeof(UpgradeValues))]
internal sealed partial class TuningJsonContext : JsonSerializerContext;
