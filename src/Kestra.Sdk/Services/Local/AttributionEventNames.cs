using Kestra.Sdk.Facade;

namespace Kestra.Sdk.Services.Local;

/// <summary>
/// Names an attribution event by the settings field its token comes from, so that the event file
/// tells events apart without ever holding a token.
/// </summary>
public static class AttributionEventNames
{
    public const string Unnamed = "unnamed";

    // In this order: a token that two fields share is named after the first.
    private static readonly (Func<KestraSDKSettings, string> TokenOf, string Name)[] Known =
    [
        (static s => s.adjustLevelDataStartEventToken, "level_start"),
        (static s => s.adjustLevelDataCompleteEventToken, "level_end"),
        (static s => s.adjustConsentToken, "consent"),
        (static s => s.adjustTestEventToken, "ab_test"),
        (static s => s.segmentationEventToken, "segmentation"),
        (static s => s.appOpenAdAdjustToken, "app_open_ad"),
    ];

    public static string NameOf(string? token, KestraSDKSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (string.IsNullOrEmpty(token))
        {
            return Unnamed;
        }

        foreach (var (tokenOf, name) in Known)
        {
            if (string.Equals(tokenOf(settings), token, StringComparison.Ordinal))
            {
                return name;
            }
        }

        return Unnamed;
    }
}
