namespace Kestra.Sdk.Services;

/// <summary>The outcome of a plain GET: success with the response text, or the error text.</summary>
public sealed record WebTextResult(bool Succeeded, string? Text, string? Error)
{
    public static WebTextResult Success(string? text) => new(true, text, null);

    public static WebTextResult Failure(string error) => new(false, null, error);
}
