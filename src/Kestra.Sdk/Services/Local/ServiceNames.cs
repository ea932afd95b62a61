namespace Kestra.Sdk.Services.Local;

/// <summary>The names the stand-ins record their events under; each is also its file's name.</summary>
public static class ServiceNames
{
    public const string Analytics = "analytics";
    public const string ProgressionAnalytics = "progression-analytics";
    public const string Social = "social";
    public const string Attribution = "attribution";

    public static IReadOnlyList<string> All { get; } = [Analytics, ProgressionAnalytics, Social, Attribution];
}
