namespace Kestra.Sdk.Facade;

/// <summary>The settings as exchanged with the publisher's tools; the running game does not use it.</summary>
public sealed class RawSettingsWrapper
{
    public KestraSDKSettingsModel KestraSDKSettingsModel = new();
}
