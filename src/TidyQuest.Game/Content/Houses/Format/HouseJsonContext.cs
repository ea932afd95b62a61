using System.Text.Json;
using System.Text.Json.Serialization;

namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>Compiled JSON metadata of the house files: camelCase members, enums by name, comments allowed; unknown members and nulls where the format has none are refused, so a typo is caught.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UseStringEnumConverter = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    Converters = [typeof(PointConverter), typeof(VectorConverter), typeof(ColorConverter)])]
[JsonSerializable(typeof(HouseFile))]
[JsonSerializable(typeof(CatalogueFile))]
internal sealed partial class HouseJsonContext : JsonSerializerContext;
