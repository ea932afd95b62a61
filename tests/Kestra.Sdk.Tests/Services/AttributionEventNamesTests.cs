using Kestra.Sdk.Facade;
using Kestra.Sdk.Services.Local;
using TidyQuest.Engine.Tests;

namespace Kestra.Sdk.Tests.Services;

public sealed class AttributionEventNamesTests
{
    private static readonly KestraSDKSettings Settings = new()
    {
        adjustLevelDataStartEventToken = "t-start",
        adjustLevelDataCompleteEventToken = "t-end",
        adjustConsentToken = "t-consent",
        adjustTestEventToken = "t-test",
        segmentationEventToken = "t-shared",
        appOpenAdAdjustToken = "t-shared",
    };

    [Theory]
    [InlineData("t-start", "level_start")]
    [InlineData("t-end", "level_end")]
    [InlineData("t-consent", "consent")]
    [InlineData("t-test", "ab_test")]
    [InlineData("t-shared", "segmentation")]
    [InlineData("T-START", AttributionEventNames.Unnamed)]
    [InlineData("someone else's", AttributionEventNames.Unnamed)]
    [InlineData("", AttributionEventNames.Unnamed)]
    [InlineData(null, AttributionEventNames.Unnamed)]
    public void A_token_is_named_after_the_first_settings_field_that_holds_it(string? token, string name) =>
        Assert.Equal(name, AttributionEventNames.NameOf(token, Settings));

    [Fact]
    public void Unset_fields_name_no_event()
    {
        Assert.Equal(AttributionEventNames.Unnamed, AttributionEventNames.NameOf("t-start", new KestraSDKSettings()));
        Assert.Equal("app_open_ad", AttributionEventNames.NameOf("t-open", new KestraSDKSettings { appOpenAdAdjustToken = "t-open" }));
    }

    [Fact]
    public void Naming_the_events_of_a_session_makes_no_garbage()
    {
        void Names()
        {
            for (var i = 0; i < 50; i++)
            {
                AttributionEventNames.NameOf("t-shared", Settings);
                AttributionEventNames.NameOf("someone else's", Settings);
            }
        }

        Names();

        Assert.Equal(0, SteadyAllocation.BytesOf(Names));
    }
}
