using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>Compiled JSON metadata of <c>ads.json</c>: camelCase members, enumerations by name.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(AdNetworkConfig))]
internal sealed partial class AdNetworkJsonContext : JsonSerializerContext;
