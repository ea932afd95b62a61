/*
 * Pairs a value's name with its default number.
 */
namespace Kestra.Sdk.Facade;

public sealed class NumberValueModel
{
    public string valueName = string.Empty;
    public float defaultValue;
}
