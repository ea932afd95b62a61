/*
 * Exercises the privacy settings screen: its ways back into the consent dialog, its two help
 * boxes, its policy link and how it closes. Each test opens the screen through OpenSettings, taps
 * its controls with ConsentScreenFixture and then checks the objects on screen or what listeners
 * of the static CMP class received. The fixture resets CMP when it is disposed, so a listener
 * added here need not be removed by the test.
 */
using Kestra.Sdk.Tests.Support;
using TidyQuest.Engine.Ui;
using Tolvane.CMP;
using Tolvane.CMP.Views;

namespace Kestra.Sdk.Tests.Consent.Views;

[Collection(SdkStateCollection.Name)]
public sealed class PrivacySettingsViewTests
{
    [Theory]
    [InlineData("Preferences", GDPRView.PreferencesPage)]
    [InlineData("Vendors", GDPRView.PartnersPage)]
    public void The_settings_screen_reopens_the_dialog_on_the_preferences_or_partners_page(string button, int page)
    {
        using var screens = new ConsentScreenFixture();
        var settings = OpenSettings(screens);

        screens.TapNamed(settings, button);

        var dialog = screens.OpenDialog!;
        Assert.Equal(page, dialog.currentPageIndex);
        Assert.True(dialog.pages[page].SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_email_typed_in_the_access_box_is_raised_and_the_box_closes()
    {
        using var screens = new ConsentScreenFixture();
        var settings = OpenSettings(screens);
        var emails = new List<string>();
        // The listener is added before the box is used, as the address is handed out when the send
        // button is tapped.
        CMP.OnUserEmailReceivedEventHandler += emails.Add;

        screens.Tap(settings.accessToDataButton!);
        Assert.True(settings.accessDataHelpBox!.ActiveInHierarchy);
        screens.Tap(settings.emailInputField!);
        settings.emailInputField!.Type("player@example.com");
        screens.Tap(settings.sendEmailButton!);

        Assert.Equal(["player@example.com"], emails);
        Assert.False(settings.accessDataHelpBox.ActiveInHierarchy);
    }

    [Fact]
    public void The_delete_box_opens_and_closes()
    {
        using var screens = new ConsentScreenFixture();
        var settings = OpenSettings(screens);

        screens.Tap(settings.deleteMyDataButton!);
        Assert.True(settings.deleteDataHelpBox!.ActiveInHierarchy);
        screens.Tap(settings.removeDataButton!);

        Assert.False(settings.deleteDataHelpBox.ActiveInHierarchy);
    }

    [Fact]
    public void An_open_help_box_leaves_the_close_button_pressable()
    {
        using var screens = new ConsentScreenFixture();
        var settings = OpenSettings(screens);

        screens.Tap(settings.accessToDataButton!);
        // The fixture's Tap first asserts that the target can be reached by a pointer. A help box
        // that covered the close button would fail the test at this point.
        screens.Tap(settings.closeButton!);

        Assert.True(settings.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Close_or_the_back_key_tells_the_listeners_with_version_1_and_removes_the_screen(bool byBackKey)
    {
        using var screens = new ConsentScreenFixture();
        var settings = OpenSettings(screens);
        var versions = new List<int>();
        // Only the version is kept, because it is what marks the event as a closing of this
        // screen.
        CMP.AddEventListener((version, _, _) => versions.Add(version));

        if (byBackKey)
        {
            Assert.True(screens.World.BackRequests.Raise());
            screens.Settle();
        }
        else
        {
            screens.Tap(settings.closeButton!);
        }

        // Comparing the whole list also proves that the listeners are told once, not twice.
        Assert.Equal([PrivacySettingsView.CloseEventVersion], versions);
        Assert.True(settings.IsDestroyed);
        // The screen must take its back key handler with it; one left behind would go on catching
        // the key after the screen is gone.
        Assert.Equal(0, screens.World.BackRequests.HandlerCount);
    }

    [Fact]
    public void The_privacy_policy_link_opens_the_publishers_page()
    {
        using var screens = new ConsentScreenFixture();
        var settings = OpenSettings(screens);

        // The screen may hold more than one such link, and the first is the one checked.
        screens.Tap(settings.SceneObject.GetComponentsInChildren<WEBLinkHandler>().First());

        Assert.Equal(["https://tolvane.example.com/privacy"], screens.Opener.Opened);
    }

    /// <summary>
    /// Opens the screen as the controller does and lets it settle. The record's status is checked
    /// on the way, so each test here also covers that opening the screen is noted there.
    /// </summary>
    private static PrivacySettingsView OpenSettings(ConsentScreenFixture screens)
    {
        CMP.OpenSettingsScreen();
        screens.Settle();
        Assert.Equal("cmpuishown", screens.Record.eventStatus);
        return screens.World.FindObjectOfType<PrivacySettingsView>()!;
    }
}
