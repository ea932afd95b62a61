using Kestra.Sdk.Services;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;

namespace Kestra.Sdk.Facade;

/// <summary>
/// What the composition hands the SDK: its outside services, the clock, the preferences store and
/// the content folder its resources are read from (null: no resources, so the SDK stays switched off).
/// </summary>
public sealed record SdkEnvironment(SdkServices Services, IClock Clock, IPreferences Preferences, ContentFolder? Content)
{
    /// <summary>The application's version text, sent with some events; empty when unknown.</summary>
    public string ApplicationVersion { get; init; } = string.Empty;

    /// <summary>The application's product name, shown by the rate-us view.</summary>
    public string ProductName { get; init; } = string.Empty;

    /// <summary>The world the SDK creates its views in; null where the SDK runs without one.</summary>
    public World? World { get; init; }
}
