using System.Text.Json.Serialization;

namespace Kestra.Sdk.Facade;

/// <summary>Compiled JSON metadata of the SDK's records; members are the fields by name.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(KestraSDKSettings))]
[JsonSerializable(typeof(RawSettingsWrapper))]
internal sealed partial class SdkJsonContext : JsonSerializerContext;
