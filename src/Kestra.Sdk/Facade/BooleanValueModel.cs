/*
 * Pairs a value's name with its boolean default, false unless set.
 */
namespace Kestra.Sdk.Facade;

public sealed class BooleanValueModel
{
    public string valueName = string.Empty;
    public bool defaultValue;
}
