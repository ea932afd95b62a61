namespace Kestra.Sdk.Facade;

/// <summary>The application's own remote-config defaults, registered after the SDK's.</summary>
public sealed class CustomRemoteConfigModel
{
    public List<StringValueModel> stringValues = [];
    public List<BooleanValueModel> booleanValues = [];
    public List<NumberValueModel> numberValues = [];
}
