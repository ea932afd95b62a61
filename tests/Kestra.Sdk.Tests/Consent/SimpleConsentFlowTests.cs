/*
 * Drives the two-switch consent flow by clicking its buttons, and checks the screens, the stored
 * preferences and the number of game starts. Start sets the locale region, builds the screen,
 * attaches the start counter and runs one frame, in which the flow makes its first decision; Tap
 * then clicks buttons by name. Preferences that stand for an earlier session must therefore be
 * written before Start. Two tests go without Start: one calls the manager's methods itself, the
 * other builds the separate agreement panel.
 */
using Kestra.Sdk.Tests.Consent.Support;
using Kestra.Sdk.Tests.Support;
using TidyQuest.Engine.Input;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using Tolvane.CMP;

namespace Kestra.Sdk.Tests.Consent;

/// <summary>The two-switch consent flow on its built screen: which screens show, what is stored, when the game starts.</summary>
[Collection(SdkStateCollection.Name)]
public sealed class SimpleConsentFlowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the harness and the start count
    /// begin afresh and Dispose runs after each one.
    /// </summary>
    private readonly ConsentHarness consent = new();
    private int gameStarts;

    /// <summary>
    /// Read from the static instance at each use, so it follows the manager built by the current
    /// test; it is usable once the screen has been built.
    /// </summary>
    private GDPR_Manager Manager => GDPR_Manager.Instance!;

    [Fact]
    public void A_first_start_in_a_listed_country_shows_screen_1_over_the_tint()
    {
        Start("DE");

        AssertShown(Manager.screen1, Manager.tintScreen, Manager.GDPRCanvas);
        AssertHidden(Manager.screen2, Manager.screen3, Manager.screen4, Manager.screen5, Manager.loading);
        Assert.Equal(0, gameStarts);
        Assert.Contains("Country => DE", consent.Sdk.Logs.Messages);
        Assert.Contains("IsGDPRCountry ==> True", consent.Sdk.Logs.Messages);
    }

    [Fact]
    public void A_start_outside_the_listed_countries_starts_the_game_at_once_and_shows_no_screen()
    {
        Start("NO");

        Assert.Equal(1, gameStarts);
        AssertHidden(Manager.GDPRCanvas, Manager.screen1, Manager.screen5);
    }

    [Fact]
    public void A_later_start_after_consent_with_the_advertising_switch_off_asks_again_from_the_start()
    {
        // Consent is stored, but so is a 0 for advertising. The flow then drops the consent, turns
        // both switches back on and shows screen 1.
        consent.Sdk.Preferences.SetInt(GDPR_Manager.ConsentKey, 1);
        consent.Sdk.Preferences.SetInt(GDPR_Manager.AdvertsKey, 0);

        Start("FR");

        Assert.False(Manager.HasUserConsented);
        Assert.True(Manager.advertsDataOn && Manager.analyticsDataOn);
        AssertShown(Manager.screen1, Manager.tintScreen);
        Assert.Equal(0, gameStarts);
    }

    [Fact]
    public void A_later_start_after_full_consent_starts_the_game_without_a_screen()
    {
        // The advertising value is left unset and counts as on, so the stored consent holds; a
        // stored 0 would make the flow ask again.
        consent.Sdk.Preferences.SetInt(GDPR_Manager.ConsentKey, 1);

        Start("FR");

        Assert.Equal(1, gameStarts);
        AssertHidden(Manager.screen1, Manager.tintScreen);
    }

    [Fact]
    public void Accepting_on_screen_1_stores_the_consent_and_starts_the_game()
    {
        Start("DE");

        Tap("AcceptButton");

        Assert.True(Manager.HasUserConsented);
        Assert.Equal(1, gameStarts);
        AssertHidden(Manager.screen1, Manager.tintScreen);
    }

    [Fact]
    public void A_switch_flips_its_stored_value_and_its_picture()
    {
        Start("DE");
        Tap("ManageSettingsButton");
        Tap("NextButton");
        AssertShown(Manager.screen3);

        Tap("AnalyticsSwitch");

        // The fall-back is 1, so a 0 can come only from a value that the tap stored. The
        // advertising picture below must stay on, as the switches are independent.
        Assert.Equal(0, consent.Sdk.Preferences.GetInt(GDPR_Manager.AnalyticsKey, 1));
        Assert.Equal(Manager.sprOff, Manager.analytics!.GetComponent<Image>()!.Sprite);
        Assert.Equal(Manager.sprOn, Manager.adverts!.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Understanding_with_the_analytics_switch_off_shows_screen_5_starts_the_game_and_hides_the_tint_3_seconds_later()
    {
        Start("DE");
        Tap("ManageSettingsButton");
        Tap("NextButton");
        Tap("AnalyticsSwitch");
        Tap("AcceptSettingsButton");
        AssertShown(Manager.screen4);

        Tap("UnderstandButton");

        // The game starts at the tap, not when the delay ends. After Screen5Seconds the tint goes,
        // while screen 5 keeps its own active flag.
        AssertShown(Manager.screen5);
        Assert.Equal(1, gameStarts);
        Assert.True(Manager.HasUserConsented);
        consent.Sdk.StepSeconds(GDPR_Manager.Screen5Seconds);
        AssertHidden(Manager.tintScreen);
        AssertShown(Manager.screen5);
    }

    [Fact]
    public void Back_to_settings_cancels_the_pending_hide_and_shows_the_switches_again()
    {
        Start("DE");
        Tap("ManageSettingsButton");
        Tap("NextButton");
        Tap("AdvertsSwitch");
        Tap("AcceptSettingsButton");
        Tap("UnderstandButton");

        // Tapped before the delay has run out. If MakeScreen5False stayed pending, it would later
        // take the tint away from under the reopened switches.
        Tap("ChangeSettingsButton");

        AssertShown(Manager.screen3, Manager.tintScreen, Manager.GDPRCanvas);
        AssertHidden(Manager.screen4, Manager.screen5);
        Assert.False(Manager.IsInvoking(nameof(GDPR_Manager.MakeScreen5False)));
    }

    [Fact]
    public void The_game_is_started_once_and_an_empty_start_list_is_logged_yet_marked_started()
    {
        // The flow is not started by the build and nothing subscribes to StartGameAfterGDPR. The
        // first call below reaches the start through the unlisted "NO", logs the empty list and
        // still sets the flag; the second call must then not start again, so the message appears
        // once.
        var root = GDPRFlowScreen.Build(consent.Sdk.World, startFlow: false);
        var manager = root.GetComponent<GDPR_Manager>()!;
        consent.Region.LocaleRegionCode = "NO";

        manager.InititalizeGDPR();
        manager.CheckUserConsent(true, false);

        Assert.True(manager.IsStartGameCalled);
        Assert.Single(consent.Sdk.Logs.Messages, m => m == "NO METHOD TO START AFTER GDPR");
    }

    [Fact]
    public void The_agreement_panel_remembers_the_agreement_and_names_the_app()
    {
        // The product name comes from the environment, so it is set before the panel exists; it
        // later fills the {0} in the label.
        Kestra.Sdk.Facade.KestraSDK.Compose(consent.Sdk.Runtime.Environment with { ProductName = "TidyQuest" });
        var panel = consent.Sdk.World.CreateObject("GDPR");
        var canvas = UiFactory.CreateCanvas(consent.Sdk.World, "Canvas");
        canvas.SceneObject.Transform.SetParent(panel.Transform, worldPositionStays: false);
        var name = UiFactory.CreateElement("AppName", canvas).With<Label>(l => l.Text = "Welcome to {0}!");
        var agreeRect = UiFactory.CreateElement("Agree", canvas);
        agreeRect.With<Image>();
        var agree = agreeRect.With<Button>();
        var gdpr = panel.AddComponent<GDPR>(g =>
        {
            g.appName = name;
            g.agreeButton = agree;
        });
        var completed = 0;
        gdpr.OnCompleted += () => completed++;
        consent.Sdk.Step();
        Assert.False(gdpr.IsAlreadyAsked);

        // Tap cannot be used here, since it searches the canvas of GDPR_Manager and this panel is
        // not part of it.
        new PointerDriver(UiSystem.Of(consent.Sdk.World).Pointers, () => consent.Sdk.Step()).Click(agree.Rect.ScreenCenter);

        Assert.Equal(1, completed);
        Assert.True(gdpr.IsAlreadyAsked);
        Assert.False(panel.ActiveSelf);
        Assert.Equal("Welcome to TidyQuest!", name.Text);
    }

    public void Dispose() => consent.Dispose();

    /// <summary>
    /// The order matters: the region is set before the flow reads it, and the counter is attached
    /// between Build and Step. An unlisted country starts the game within that step, so a later
    /// subscription would miss it.
    /// </summary>
    private void Start(string localeRegion)
    {
        consent.Region.LocaleRegionCode = localeRegion;
        var root = GDPRFlowScreen.Build(consent.Sdk.World);
        root.GetComponent<GDPR_Manager>()!.StartGameAfterGDPR += () => gameStarts++;
        consent.Sdk.Step();
    }

    /// <summary>
    /// Checks that the button is active before clicking, so a tap on a hidden screen fails here
    /// with the button's name and not later on some unrelated assertion. The pointer driver is
    /// handed a callback that steps a frame, so the game can react to the click.
    /// </summary>
    private void Tap(string buttonName)
    {
        var button = Find(Manager.GDPRCanvas!, buttonName).GetComponent<Button>()!;
        Assert.True(button.IsActiveAndEnabled, buttonName + " is not shown");
        new PointerDriver(UiSystem.Of(consent.Sdk.World).Pointers, () => consent.Sdk.Step()).Click(button.Rect.ScreenCenter);
    }

    /// <summary>
    /// Inactive objects are searched too, which lets Tap report a hidden button as not shown.
    /// Single throws when the name is missing or occurs twice.
    /// </summary>
    private static SceneObject Find(SceneObject root, string name) =>
        root.GetComponentsInChildren<RectTransform>(includeInactive: true).Single(r => r.Name == name).SceneObject;

    /// <summary>
    /// Looks at the object's own flag and not at its parents; a null reference fails the check.
    /// </summary>
    private static void AssertShown(params SceneObject?[] objects) => Assert.All(objects, o => Assert.True(o!.ActiveSelf, o.Name + " is hidden"));

    private static void AssertHidden(params SceneObject?[] objects) => Assert.All(objects, o => Assert.False(o!.ActiveSelf, o.Name + " is shown"));
}
