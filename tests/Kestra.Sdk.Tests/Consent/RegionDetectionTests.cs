/*
 * Checks how a country is chosen for consent and whether that country calls for a dialog. The
 * dialog tests put a scripted region service, or a LocalRegionService through UseRegionService, in
 * place before they compose the controller, then step frames until a dialog or an enabled starter
 * shows the outcome. Other tests call the two country lists, the locale parser and
 * LocalRegionService directly, the last against a loopback server. The chosen country sits in the
 * static RegionIdentifier.region, so the tests that write it by hand set it back to null at their
 * end.
 */
using System.Net;
using Kestra.Sdk.Services;
using Kestra.Sdk.Services.Local;
using Kestra.Sdk.Tests.Consent.Support;
using Kestra.Sdk.Tests.Support;
using TidyQuest.Engine.Time;
using Tolvane.CMP;

namespace Kestra.Sdk.Tests.Consent;

/// <summary>The country lookup, its fall-back to the device region, and the two country lists.</summary>
[Collection(SdkStateCollection.Name)]
public sealed class RegionDetectionTests
{
    /// <summary>
    /// Columns are the lookup answer, the device region, the expected English name and whether a
    /// dialog opens. " gb\r\n" still gives the United Kingdom, so white space and letter case do
    /// not matter. A failure, a null text, an HTML page and the unknown code "ZZ" fall back to the
    /// device region. The Norway row falls back and yet opens no dialog, which keeps the two
    /// outcomes apart.
    /// </summary>
    public static TheoryData<WebTextResult, string, string, bool> Answers => new()
    {
        { WebTextResult.Success("DE"), "US", "Germany", true },
        { WebTextResult.Success(" gb\r\n"), "US", "United Kingdom", true },
        { WebTextResult.Success("US"), "FR", "United States", false },
        { WebTextResult.Failure("unreachable"), "FR", "France", true },
        { WebTextResult.Success(null), "FR", "France", true },
        { WebTextResult.Success("<html>busy</html>"), "NO", "Norway", false },
        { WebTextResult.Success("ZZ"), "CZ", "Czechia", true },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task The_lookup_answer_or_else_the_device_region_decides_whether_the_dialog_opens(WebTextResult answer, string device, string country, bool dialog)
    {
        using var consent = new ConsentHarness();
        consent.Region.Reply = answer;
        consent.Region.CurrentRegionCode = device;
        consent.Compose();

        // Waits for either outcome, since a listed country opens a dialog while another one
        // enables the starter; waiting for one alone would never end for the other rows.
        await consent.StepUntilAsync(() => consent.Dialogs.Count > 0 || consent.Starter!.Enables > 0);

        Assert.Equal(country, RegionIdentifier.region!.EnglishName);
        Assert.Equal(dialog, consent.Dialogs.Count > 0);
        // Works out the expected fall-back from the answer itself: "ZZ" succeeds but gives no
        // region record, so one log line is due, while "US" gives a record and none is due.
        var fellBack = !answer.Succeeded || RegionRecord.TryFromCode(answer.Text) is null;
        Assert.Equal(fellBack ? 1 : 0, consent.Sdk.Logs.Entries.Count(e => e.Message.StartsWith("Couldn't fetch the country IP, using system region", StringComparison.Ordinal)));
    }

    [Fact]
    public void Before_any_lookup_the_country_counts_as_the_United_States()
    {
        // The field is static and may still hold another test's country, so null restores the
        // state before a lookup.
        RegionIdentifier.region = null;

        Assert.False(CheckGDPRCountry.CheckCountryForGDPR());
        // The check above has to run first: it is what replaces the null region with the United
        // States.
        Assert.Equal("US", RegionIdentifier.region!.TwoLetterISORegionName);
        RegionIdentifier.region = null;
    }

    [Theory]
    [InlineData("Czechia", true)]
    [InlineData("Czech Republic", false)]
    [InlineData("germany", false)]
    [InlineData("United Kingdom", true)]
    public void Only_the_listed_English_names_match_exactly(string englishName, bool listed)
    {
        // "XX" is a made-up code, so the English name alone can decide. "germany" then fails on
        // its letter case, and "Czech Republic" because the list says "Czechia".
        RegionIdentifier.region = new RegionRecord("XX", englishName);

        Assert.Equal(listed, CheckGDPRCountry.CheckCountryForGDPR());
        RegionIdentifier.region = null;
    }

    [Fact]
    public void Every_listed_member_state_is_named_as_the_region_data_names_it()
    {
        // The 27 EU members plus CH and GB. The list is matched by exact English name, so a name
        // spelled differently from the region data would never match a detected country. Both
        // sides are sorted, so order is irrelevant, but a missing or extra entry fails.
        string[] codes = ["AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU", "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "CH", "GB"];

        Assert.Equal(CheckGDPRCountry.countryCodesMapping.Keys.Order(), codes.Select(c => RegionRecord.FromCode(c).EnglishName).Order());
    }

    /// <summary>
    /// This list holds codes rather than English names and takes "uk" as well as "gb". An empty or
    /// null code counts as not listed instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("gb", true)]
    [InlineData("uk", true)]
    [InlineData("DE", true)]
    [InlineData("NO", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_simple_flow_compares_region_codes_in_any_letter_case(string? code, bool listed) =>
        Assert.Equal(listed, new GDPRCountryManager().IsGDPRCountry(code));

    [Fact]
    public async Task The_desktop_lookup_reads_the_code_the_service_answers()
    {
        using var server = new LoopbackServer(LoopbackServer.Json("SE"));
        // The device region differs from the served code, so a mix-up of the two would show.
        using var service = new LocalRegionService(server.Address, "FR");

        var answer = await service.LookUpCountryAsync();

        Assert.Equal(WebTextResult.Success("SE"), answer);
        Assert.Equal("FR", service.CurrentRegionCode);
    }

    [Fact]
    public async Task A_service_that_does_not_answer_in_time_is_a_failure_naming_the_time_out()
    {
        // The answer would come after 5 s but the service gives up after 200 ms, which the error
        // text states in seconds as 0.2.
        using var server = new LoopbackServer(LoopbackServer.Slow("SE", TimeSpan.FromSeconds(5)));
        using var service = new LocalRegionService(server.Address, "FR", TimeSpan.FromMilliseconds(200));

        var answer = await service.LookUpCountryAsync();

        Assert.False(answer.Succeeded);
        Assert.Contains("did not answer within 0.2 s", answer.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(HttpStatusCode.InternalServerError, "answered 500")]
    [InlineData(HttpStatusCode.NotFound, "answered 404")]
    public async Task An_error_answer_is_a_failure(HttpStatusCode status, string error)
    {
        // The body is a valid country code, so the status alone must make the lookup fail.
        using var server = new LoopbackServer(LoopbackServer.Json("DE", (int)status));
        using var service = new LocalRegionService(server.Address);

        var answer = await service.LookUpCountryAsync();

        Assert.False(answer.Succeeded);
        Assert.Contains(error, answer.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Without_a_lookup_address_the_lookup_fails_at_once_and_the_device_region_serves()
    {
        using var consent = new ConsentHarness();
        // The lower-case "es" must still resolve to Spain, a listed country, or no dialog would
        // end the wait below.
        using var service = new LocalRegionService(null, "es");
        UseRegionService(consent, service);
        consent.Compose();

        await consent.StepUntilAsync(() => consent.Dialogs.Count > 0);

        Assert.Equal("Spain", RegionIdentifier.region!.EnglishName);
    }

    [Fact]
    public async Task A_timed_out_lookup_falls_back_to_the_device_region_without_holding_a_frame()
    {
        // The held-back answer is "US", which opens no dialog, so the dialog awaited below can
        // come only from the device region "IT".
        using var server = new LoopbackServer(LoopbackServer.Slow("US", TimeSpan.FromSeconds(5)));
        using var consent = new ConsentHarness();
        using var service = new LocalRegionService(server.Address, "IT", TimeSpan.FromMilliseconds(300));
        UseRegionService(consent, service);

        // As in the window: on real time no frame waits for the network.
        consent.Sdk.World.Background.Mode = BackgroundWaitMode.PollEachFrame;
        consent.Compose();
        // The region is still null after three steps, which shows that the frames ran on while the
        // lookup was pending.
        consent.Sdk.Step(3);
        Assert.Null(RegionIdentifier.region);

        await consent.StepUntilAsync(() => consent.Dialogs.Count > 0);

        Assert.Equal("Italy", RegionIdentifier.region!.EnglishName);
        Assert.Contains(consent.Sdk.Logs.Messages, m => m.Contains("did not answer within", StringComparison.Ordinal));
    }

    /// <summary>
    /// The region follows "_" or "-" and ends before "." or "@". "C.UTF-8" has no region and gives
    /// "US"; the hyphen inside "UTF-8" must not be taken for the separator.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "DE")]
    [InlineData("fr-FR", "FR")]
    [InlineData("C.UTF-8", "US")]
    [InlineData("en_GB@euro", "GB")]
    public void The_system_locale_gives_its_region(string locale, string region) =>
        Assert.Equal(region, SystemLocale.RegionCode(locale));

    /// <summary>
    /// Composes the SDK again with a copy of its environment in which the region service alone
    /// differs. Call it before consent.Compose, as both callers do; the caller still owns the
    /// service and disposes it.
    /// </summary>
    private static void UseRegionService(ConsentHarness consent, IRegionService region)
    {
        var environment = consent.Sdk.Runtime.Environment;
        Kestra.Sdk.Facade.KestraSDK.Compose(environment with { Services = environment.Services with { Region = region } });
    }
}
