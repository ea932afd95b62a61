/*
 * Names the error kinds; Segmentation is zero, hence the default.
 */
namespace Kestra.Sdk.Facade;

public enum ErrorType
{
    Segmentation = 0,
}
