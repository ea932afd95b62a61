/*
 * Follows a consent from its completion to the event sent to the attribution service. Each test
 * composes the harness, triggers a change through CMP and steps the game time around the
 * listener's delay. The status at the end of the delay decides whether anything is sent.
 */
using Kestra.Sdk.Tests.Consent.Support;
using Kestra.Sdk.Tests.Support;
using Tolvane.CMP;

namespace Kestra.Sdk.Tests.Consent;

/// <summary>The attribution service hears a consent only when it is complete 6 seconds after a change.</summary>
[Collection(SdkStateCollection.Name)]
public sealed class ConsentListenerTests
{
    [Fact]
    public void A_completed_consent_is_sent_6_seconds_later_with_its_two_strings_and_date()
    {
        using var consent = new ConsentHarness();
        consent.Compose();
        consent.Sdk.Step();

        CMP.CMP_Completed();
        // Stops half a second before the delay ends, where nothing may be sent yet; the next
        // second passes it.
        consent.Sdk.StepSeconds(CMPListener.SendDelaySeconds - 0.5f);
        Assert.Empty(consent.Sdk.Attribution);
        consent.Sdk.StepSeconds(1);

        var sent = Assert.Single(consent.Sdk.Attribution);
        Assert.Equal(["TC_String", "AC_String", "Last_Updated_Time"], sent.Parameters.Select(p => p.Name));
        Assert.Equal([CMP.TCData.tcString, "1~", CMP.TCData.LastUpdatedDate], sent.Parameters.Select(p => p.Text));
    }

    [Fact]
    public void A_change_while_the_settings_screen_is_open_is_not_sent()
    {
        using var consent = new ConsentHarness();
        consent.Compose();
        consent.Sdk.Step();

        // Opening the screen is a change too and sets the status to "cmpuishown", so the delay
        // ends without a completed consent.
        CMP.OpenSettingsScreen();
        consent.Sdk.StepSeconds(CMPListener.SendDelaySeconds + 1);

        Assert.Empty(consent.Sdk.Attribution);
    }

    [Fact]
    public void Without_a_consent_token_the_listener_removes_itself()
    {
        using var consent = new ConsentHarness(consentToken: null);
        // Added by hand to keep a reference, so that the test can see it destroyed and then show
        // that a later completion sends nothing.
        var listener = consent.Sdk.World.CreateObject("Listener").AddComponent<CMPListener>();
        consent.Compose();

        consent.Sdk.Step();
        CMP.CMP_Completed();
        consent.Sdk.StepSeconds(CMPListener.SendDelaySeconds + 1);

        Assert.True(listener.IsDestroyed);
        Assert.Empty(consent.Sdk.Attribution);
    }
}
