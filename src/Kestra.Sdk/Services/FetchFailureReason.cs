/*
 * Tells failed fetches apart; an unset value reads as Invalid.
 */
namespace Kestra.Sdk.Services;

public enum FetchFailureReason
{
    Invalid = 0,
    Throttled = 1,
    Error = 2,
}
