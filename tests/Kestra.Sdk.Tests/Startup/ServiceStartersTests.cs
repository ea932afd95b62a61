/*
 * Switches two service starters on or off through the settings file and checks both outcomes after
 * two frames. A starter that is on leaves its service initialised and stays on the SDK object; one
 * that is off leaves the service untouched and its component gone.
 */
using System.Text.Json.Nodes;
using Kestra.Sdk.Services.Local;
using Kestra.Sdk.Startup;
using Kestra.Sdk.Tests.Support;

namespace Kestra.Sdk.Tests.Startup;

[Collection(SdkStateCollection.Name)]
public sealed class ServiceStartersTests
{
    /// <summary>
    /// The mixed case shows that each switch governs its own service and not the other's.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void Each_starter_starts_its_service_when_switched_on_in_the_settings_and_removes_itself_otherwise(bool social, bool progression)
    {
        using var sdk = new SdkHarness(SettingsJson.With(("Facebook", JsonValue.Create(social)), ("GameAnalytics", JsonValue.Create(progression))));
        var sdkObject = sdk.SdkObject(o =>
        {
            o.AddComponent<FacebookManager>();
            o.AddComponent<GameAnalyticsManager>();
        });

        sdk.Step(2);

        Assert.Equal(social, sdk.Runtime.Services.Social.IsInitialized);
        Assert.Equal(social, sdk.Events.Of(ServiceNames.Social).Any(e => e.Name == "activate_app"));
        Assert.Equal(social, sdkObject.GetComponent<FacebookManager>() is not null);
        Assert.Equal(progression, sdk.Runtime.Services.ProgressionAnalytics.IsInitialized);
        // A missing service object makes the whole chain null, so it counts as false, which the
        // switched-off case expects.
        Assert.Equal(progression, sdk.World.Find(GameAnalyticsManager.ServiceObjectName)?.GetComponent<GameAnalyticsObject>() is not null);
        Assert.Equal(progression, sdkObject.GetComponent<GameAnalyticsManager>() is not null);
    }
}
