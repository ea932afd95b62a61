using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace Tolvane.CMP.Views;

/// <summary>
/// The learn-more page: one description, and for some purposes a switch of the purpose's own kind
/// beneath it. The dialog fills it before it slides the page in.
/// </summary>
public sealed class LearnMorePageController : Component
{
    public string storeAccessInformationOnADeviceText = "";
    public string useLimitedDataToSelectAdvertisingText = "";
    public string personalisedAdvertisingAndContentText = "";
    public string createProfilesForPersonalizedAdvertisingText = "";
    public string useProfilesToSelectPersonalizedAdvertisingText = "";
    public string createProfilesToPersonalizeContent = "";
    public string useProfilesToSelectPersonalizedContentText = "";
    public string measureAdvertisingPerformanceText = "";
    public string measureContentPerformanceText = "";
    public string understandAudiencesThroughStatisticsText = "";
    public string DevelopAndImproveServicesText = "";
    public string useLimitedDataToSelectContent = "";
    public string ensureSecurityText = "";
    public string deliverAndPresentAdvertising = "";
    public string saveAndCommunicatePrivacyChoices = "";
    public string matchAndCombineOfflineDataSources = "";
    public string linkDifferentDevices = "";
    public string identifyDevicesBasedOnInformationTransmittedAutomatically = "";
    public string usePreciseGeolocationData = "";
    public string activelyScanDeviceCharacteristicsForIdentification = "";

    public ToogleController? toogleController;
    public Label? descriptionText;
    public Button? backButton;
    public GDPRView? GDPRView;

    /// <summary>The object shown or hidden with the switch: its row.</summary>
    public SceneObject? toogleRow;

    public void SetView(string text, ToogleType toogleType, string vendorName, bool isLegitimateInterest)
    {
        if (descriptionText is not null)
        {
            descriptionText.Text = text ?? "";
        }

        if (toogleController is null)
        {
            return;
        }

        toogleController.toogleType = toogleType;
        toogleController.vendorName = vendorName ?? "";
        toogleController.isLegitimateInterest = isLegitimateInterest;
        var row = toogleRow ?? toogleController.SceneObject;
        row.SetActive(isLegitimateInterest);

        // A switch already shown for another purpose reads the record anew; a newly shown one reads it on enable.
        if (toogleController.SceneObject.ActiveInHierarchy)
        {
            toogleController.SetStartView();
        }
    }
}
