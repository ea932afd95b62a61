/*
 * One named string default, read by RemoteDefaults.Build for the remote config table.
 */
namespace Kestra.Sdk.Facade;

public sealed class StringValueModel
{
    public string valueName = string.Empty;
    public string defaultValue = string.Empty;
}
