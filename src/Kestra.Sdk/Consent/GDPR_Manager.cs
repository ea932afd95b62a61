/*
 * Drives the consent screens from start-up to the start of the game. The country result enters at
 * OnGDPRInitialized, which either starts the game at once or hands over to CheckUserConsent, the
 * one place that decides between asking and starting. The button handlers move between screens,
 * write the choices, and return to CheckUserConsent when the user finishes. Choices live in the
 * preferences store rather than in fields, so a toggle lasts even if the user never confirms.
 * InititalizeGDPR has to run after Awake, which puts up the loading object that it takes down.
 */
using TidyQuest.Engine.Audio;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace Tolvane.CMP;

/// <summary>
/// The simple consent flow: five screens over a tint, two switches (analytics data, advertising
/// data) kept in the preferences store, and a start-game callback run once consent is settled.
/// </summary>
public sealed class GDPR_Manager : Component
{
    public const string AnalyticsKey = "analyticsDataOn";
    public const string AdvertsKey = "advertsDataOn";
    public const string ConsentKey = "HasUserConsented";
    public const float Screen5Seconds = 3f;

    private const string MakeScreen5FalseCall = nameof(MakeScreen5False);

    public SceneObject? tintScreen;
    public SceneObject? screen1;
    public SceneObject? screen2;
    public SceneObject? screen3;
    public SceneObject? screen4;
    public SceneObject? screen5;
    public SceneObject? loading;
    public SceneObject? GDPRCanvas;

    /// <summary>The two switch buttons; each shows <see cref="sprOn"/> or <see cref="sprOff"/>.</summary>
    public Button? analytics;
    public Button? adverts;
    public string sprOn = "check";
    public string sprOff = "icon_close";

    /// <summary>Nothing raises these two.</summary>
    public Action<bool>? SetNetworkConsentsAnalytics;
    public Action<bool>? SetNetworkConsentsAdverts;

    /// <summary>
    /// Assign before the flow can finish: StartGame makes a single attempt, so a callback set later
    /// is not run.
    /// </summary>
    public Action? StartGameAfterGDPR;
    public bool IsGDPR_Initialized;
    public bool IsGDPRCountry;
    public AudioSource? ButtonSound;
    public bool IsStartGameCalled;

    public static GDPR_Manager? Instance { get; private set; }

    /// <summary>
    /// A fresh store reads as on for both switches, while HasUserConsented defaults to off; a new
    /// user therefore sees screen1 with both switches on.
    /// </summary>
    public bool analyticsDataOn
    {
        get => World.Preferences.GetInt(AnalyticsKey, 1) != 0;
        set => World.Preferences.SetInt(AnalyticsKey, value ? 1 : 0);
    }

    public bool advertsDataOn
    {
        get => World.Preferences.GetInt(AdvertsKey, 1) != 0;
        set => World.Preferences.SetInt(AdvertsKey, value ? 1 : 0);
    }

    public bool HasUserConsented
    {
        get => World.Preferences.GetInt(ConsentKey, 0) != 0;
        set => World.Preferences.SetInt(ConsentKey, value ? 1 : 0);
    }

    public void InititalizeGDPR()
    {
        IsGDPR_Initialized = true;
        Hide(loading);
        var countries = GDPRCountryManager.Instance;
        // Without a country check the player is treated as outside the consent region, so a
        // missing component cannot block the game.
        if (countries is null)
        {
            Log.Error("The consent flow has no country check; it starts the game without asking");
            OnGDPRInitialized(false);
            return;
        }

        countries.StartGDPRService();
    }

    public void OnGDPRInitialized(bool isGDPRCountry)
    {
        IsGDPRCountry = isGDPRCountry;
        Log.Info("IsGDPRCountry ==> " + (isGDPRCountry ? "True" : "False"));
        if (isGDPRCountry)
        {
            CheckUserConsent(false, true);
            return;
        }

        Hide(GDPRCanvas, screen1, screen2, screen3, screen4, screen5);
        StartGame();
    }

    /// <summary>
    /// Starts the game only when consent is stored and either both switches are on or
    /// ForceUnderstand waives that test; otherwise it puts the screens up. Callers that record
    /// consent must set HasUserConsented first, because it is read here.
    /// </summary>
    public void CheckUserConsent(bool ForceUnderstand, bool IsFromInit)
    {
        var keepScreen1Hidden = false;
        if (HasUserConsented)
        {
            if (ForceUnderstand || (analyticsDataOn && advertsDataOn))
            {
                Hide(screen1, screen2, screen3, screen4, tintScreen);
                Log.Info("GDPR finished --> StartGame");
                StartGame();
                return;
            }

            // Consent stored with a switch off does not carry over to a new launch. With consent
            // 1, analytics 1 and adverts 0, both switches return to 1, consent to 0, and screen1
            // is shown again.
            if (IsFromInit)
            {
                analyticsDataOn = true;
                advertsDataOn = true;
                HasUserConsented = false;
                ShowSwitches();
            }
            else
            {
                // Leaves screen1 as the caller had it; it is neither shown nor hidden below.
                keepScreen1Hidden = true;
            }
        }

        Show(GDPRCanvas);
        if (!keepScreen1Hidden)
        {
            Show(screen1);
        }

        Hide(screen2, screen3, screen4, screen5);
        Show(tintScreen);
    }

    public void UserConsentAccept()
    {
        PlayButtonSound();
        Log.Info("<color=green>User consent accept. Go to Gameplay and set your player prefs!!!</color>");
        HasUserConsented = true;
        CheckUserConsent(false, false);
    }

    public void UserManageSettings()
    {
        PlayButtonSound();
        Log.Info("<color=red>user manage settings</color>");
        Show(GDPRCanvas);
        Hide(screen1);
        Show(screen2);
    }

    public void UserManageSettingsNext()
    {
        PlayButtonSound();
        Show(GDPRCanvas);
        Hide(screen2);
        Show(screen3);
    }

    public void ToggleAnalytics()
    {
        PlayButtonSound();
        // Written to the store first, because ShowSwitches reads the stored value back to pick the
        // sprite.
        analyticsDataOn = !analyticsDataOn;
        ShowSwitches();
    }

    public void ToggleAdverts()
    {
        PlayButtonSound();
        advertsDataOn = !advertsDataOn;
        ShowSwitches();
    }

    public void UserAccepts()
    {
        PlayButtonSound();
        // With both switches on, consent is recorded and the game starts; with either off, nothing
        // is recorded yet and screen4 comes up.
        if (analyticsDataOn && advertsDataOn)
        {
            Log.Info("<color=green>User enables all settings. Go to Gameplay and set your player prefs!!!!!!</color>");
            HasUserConsented = true;
            CheckUserConsent(false, false);
            return;
        }

        Show(GDPRCanvas);
        Hide(screen3);
        Show(screen4);
    }

    public void UserBackFromSettings()
    {
        PlayButtonSound();
        Show(GDPRCanvas);
        Hide(screen3);
        Show(screen2);
    }

    public void UserBackToSettings()
    {
        PlayButtonSound();
        // Drops a pending delayed hide from UserUnderStands, which would otherwise take away the
        // tint shown again at the end of this method.
        CancelInvoke(MakeScreen5FalseCall);
        Hide(screen5, screen4);
        Show(screen3);
        // Hides the tint, so it must come before the Show below.
        MakeScreen5False();
        Show(tintScreen, GDPRCanvas);
    }

    /// <summary>
    /// Accepts the choices even with a switch off: passing true for ForceUnderstand lets
    /// CheckUserConsent start the game. That path does not touch screen5, so the notice shown here
    /// stays up as the game starts.
    /// </summary>
    public void UserUnderStands()
    {
        PlayButtonSound();
        Log.Info("<color=red> Go To GamePlay show pop up</color>");
        if (analyticsDataOn && advertsDataOn)
        {
            Hide(screen5, GDPRCanvas);
        }
        else
        {
            Show(screen5);
        }

        HasUserConsented = true;
        CheckUserConsent(true, false);
        // Scheduled under the same name that UserBackToSettings cancels; the two must stay equal.
        Invoke(MakeScreen5FalseCall, Screen5Seconds, MakeScreen5False);
    }

    /// <summary>
    /// Despite its name, this acts on tintScreen, not on screen5.
    /// </summary>
    public void MakeScreen5False() => Hide(tintScreen);

    protected override void Awake()
    {
        Instance = this;
        Show(tintScreen, loading);
    }

    protected override void Start() => ShowSwitches();

    protected override void OnDestroy()
    {
        // Another instance may have taken over in its own Awake; only the current holder clears
        // the reference.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>
    /// Runs the callback at most once per completed call. A missing callback and one that throws
    /// end alike: the exception is swallowed, one line is logged, and the flag is still set, so
    /// later calls do not retry.
    /// </summary>
    private void StartGame()
    {
        if (!IsStartGameCalled)
        {
            try
            {
                if (StartGameAfterGDPR is null)
                {
                    throw new InvalidOperationException("no start-game callback");
                }

                StartGameAfterGDPR();
            }
            catch (Exception)
            {
                Log.Info("NO METHOD TO START AFTER GDPR");
            }
        }

        IsStartGameCalled = true;
    }

    /// <summary>
    /// Setting a preference does not redraw the buttons, so call this after changing either switch.
    /// </summary>
    private void ShowSwitches()
    {
        ShowSwitch(analytics, analyticsDataOn);
        ShowSwitch(adverts, advertsDataOn);
    }

    private void ShowSwitch(Button? button, bool on)
    {
        // A button that is unassigned or has no Image is skipped.
        if (button?.GetComponent<Image>() is { } image)
        {
            image.Sprite = on ? sprOn : sprOff;
        }
    }

    private void PlayButtonSound() => ButtonSound?.Play();

    private static void Show(params SceneObject?[] objects)
    {
        foreach (var obj in objects)
        {
            obj?.SetActive(true);
        }
    }

    private static void Hide(params SceneObject?[] objects)
    {
        foreach (var obj in objects)
        {
            obj?.SetActive(false);
        }
    }
}
