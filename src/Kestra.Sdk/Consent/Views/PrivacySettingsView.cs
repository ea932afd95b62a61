/*
 * Runs the privacy settings screen: Start wires the buttons to help boxes, the email report, the
 * consent dialog and closing. The back key counts as the close button while the screen is enabled,
 * so both end in Close.
 */
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace Tolvane.CMP.Views;

/// <summary>
/// The privacy settings screen the game opens: asks for the player's data or its removal, and
/// reopens the consent dialog on its preferences or partners page.
/// </summary>
public sealed class PrivacySettingsView : Component
{
    /// <summary>The version passed when the screen closes.</summary>
    public const int CloseEventVersion = 1;

    public SceneObject? accessDataHelpBox;
    public SceneObject? deleteDataHelpBox;
    public Button? accessToDataButton;
    public Button? deleteMyDataButton;
    public Button? closeButton;
    public Button? sendEmailButton;
    public Button? removeDataButton;
    public Button? preferencesButton;
    public Button? vendorsButton;
    public InputField? emailInputField;

    protected override void Start()
    {
        accessToDataButton?.OnClick.AddListener(() => accessDataHelpBox?.SetActive(true));
        deleteMyDataButton?.OnClick.AddListener(() => deleteDataHelpBox?.SetActive(true));
        sendEmailButton?.OnClick.AddListener(SendEmail);
        removeDataButton?.OnClick.AddListener(() => deleteDataHelpBox?.SetActive(false));
        // The page passed here is where the consent dialog is asked to open, skipping its welcome
        // page.
        preferencesButton?.OnClick.AddListener(() => CMP.OpenGDPRScreen(GDPRView.PreferencesPage));
        vendorsButton?.OnClick.AddListener(() => CMP.OpenGDPRScreen(GDPRView.PartnersPage));
        closeButton?.OnClick.AddListener(Close);
    }

    protected override void OnEnable() => World.BackRequests.Add(CloseByBack);

    protected override void OnDisable() => World.BackRequests.Remove(CloseByBack);

    /// <summary>
    /// Returns true so that the back request counts as answered and goes no further.
    /// </summary>
    private bool CloseByBack()
    {
        Close();
        return true;
    }

    private void SendEmail()
    {
        accessDataHelpBox?.SetActive(false);
        // Surrounding spaces are trimmed, and a missing input field reports an empty string.
        CMP.InvokeUserEmailReceived(emailInputField?.Text.Trim() ?? "");
    }

    private void Close()
    {
        // The close event goes out before the screen is destroyed, so its handlers are called
        // first.
        CMP.InvokeEventHandler(CloseEventVersion, true);
        World.Destroy(SceneObject);
    }
}
