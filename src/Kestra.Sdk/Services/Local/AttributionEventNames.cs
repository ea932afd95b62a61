using Kestra.Sdk.Facade;

namespace Kestra.Sdk.Services.Local;

/// <summary>
/// Names an attribution event by the settings field its token comes from, so that the event file
/// tells events apart without ever holding a token.
/// </summary>
public static class AttributionEventNames
{
    public const string Unnamed = "unnamed";

    public static string NameOf(string? token, KestraSDKSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (string.IsNullOrEmpty(token))
        {
            return Unnamed;
        }

        (string Token, string Name)[] known =
        [
            (settings.adjustLevelDataStartEventToken, "level_start"),
            (settings.adjustLevelDataCompleteEventToken, "level_end"),
            (settings.adjustConsentToken, "consent"),
            (settings.adjustTestEventToken, "ab_test"),
            (settings.segmentationEventToken, "segmentation"),
            (settings.appOpenAdAdjustToken, "app_open_ad"),
        ];
        foreach (var (knownToken, name) in known)
        {
            if (string.Equals(knownToken, token, StringComparison.Ordinal))
            {
                return name;
            }
        }

        return Unnamed;
    }
}
