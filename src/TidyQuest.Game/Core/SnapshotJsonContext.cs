using System.Text.Json.Serialization;

namespace TidyQuest.Game.Core;

/// <summary>Compiled JSON metadata of the house snapshot; members are the fields by name, in declaration order.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(ProgressData))]
internal sealed partial class SnapshotJsonContext : JsonSerializerContext;
