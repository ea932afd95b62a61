using System.Globalization;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Services;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;

namespace Tolvane.CMP;

/// <summary>
/// The consent controller of the start scene: loads the consent record, decides whether the user
/// has to be asked (already asked, or the country lookup says not needed: the SDK starts at once),
/// opens the consent dialog when so, and on completion encodes the consent strings, writes the IAB
/// TCF keys into the shared preferences and lets the SDK start. Its static names stand in front of
/// one resettable state, so that the screens can reach the live record.
/// </summary>
public sealed class CMP : Component
{
    public const string PrivacySettingsViewResource = "PrivacySettingsView";
    public const string GDPRViewResource = "GDPRView";

    /// <summary>The version passed with every change that the controller raises.</summary>
    public const int EventVersion = 2;

    private static ConsentState state = new();

    /// <summary>The SDK starter, disabled in the scene; enabled once consent is settled.</summary>
    public Component? SDKStarter;

    /// <summary>The region lookup of this scene.</summary>
    public RegionIdentifier? regionIdentifier;

    /// <summary>Consent change listeners: (version, record, success).</summary>
    public static event Action<int, TCData, bool>? eventHandler
    {
        add => state.eventHandler += value;
        remove => state.eventHandler -= value;
    }

    /// <summary>Raised by the privacy settings screen with the e-mail address the user typed.</summary>
    public static event Action<string>? OnUserEmailReceivedEventHandler
    {
        add => state.userEmailReceived += value;
        remove => state.userEmailReceived -= value;
    }

    /// <summary>Raised when the user accepts everything; each open consent dialog listens.</summary>
    public static event Action? acceptAllEventHandler
    {
        add => state.acceptAll += value;
        remove => state.acceptAll -= value;
    }

    public static ViewTemplate? privacySettingsView
    {
        get => state.privacySettingsView;
        set => state.privacySettingsView = value;
    }

    public static ViewTemplate? GDPRView
    {
        get => state.gdprView;
        set => state.gdprView = value;
    }

    /// <summary>The live record; a fresh one until one is loaded.</summary>
    public static TCData TCData
    {
        get => state.record;
        set => state.record = value ?? new TCData();
    }

    public static SharedPreferencesBridge? sharedPreferencesBridge
    {
        get => state.bridge;
        set => state.bridge = value;
    }

    public static Component? staticSDKStarter
    {
        get => state.sdkStarter;
        set => state.sdkStarter = value;
    }

    /// <summary>Forgets every static value of the consent code: a fresh record, no listeners, bridge, templates or detected region.</summary>
    public static void Reset()
    {
        state = new ConsentState();
        RegionIdentifier.region = null;
    }

    public static void AddEventListener(Action<int, TCData, bool> listener) => eventHandler += listener;

    public static void RemoveEventListener(Action<int, TCData, bool> listener) => eventHandler -= listener;

    /// <summary>Tells every consent listener about the live record.</summary>
    public static void InvokeEventHandler(int version, bool success)
    {
        foreach (var listener in state.eventHandler?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action<int, TCData, bool>)listener)(version, TCData, success);
            }
            catch (Exception e)
            {
                Log.Error($"CMP: a consent listener failed ({e.GetType().Name}: {e.Message})");
            }
        }
    }

    /// <summary>Raises <see cref="acceptAllEventHandler"/>.</summary>
    public static void InvokeAcceptAll() => state.acceptAll?.Invoke();

    /// <summary>Raises <see cref="OnUserEmailReceivedEventHandler"/>.</summary>
    public static void InvokeUserEmailReceived(string email) => state.userEmailReceived?.Invoke(email);

    /// <summary>Opens a new privacy settings screen; the record moves to "cmpuishown".</summary>
    public static void OpenSettingsScreen()
    {
        if (privacySettingsView is { } template)
        {
            template.Instantiate();
        }
        else
        {
            Log.Error("CMP: the privacy settings screen cannot open: its template is not loaded");
        }

        TCData.eventStatus = nameof(EventStatus.cmpuishown);
        InvokeEventHandler(EventVersion, true);
    }

    /// <summary>Opens a new consent dialog on page <paramref name="index"/>; false when no dialog could be built.</summary>
    public static bool OpenGDPRScreen(int index)
    {
        var dialog = OpenDialog();
        dialog?.GetComponentInChildren<IConsentDialog>(includeInactive: true)?.SetStartPage(index);
        return dialog is not null;
    }

    /// <summary>Sets <paramref name="key"/> of <paramref name="map"/> when the map holds it; saves the record either way.</summary>
    public static void ChangeConsentStatus(Dictionary<int, bool> map, int key, bool isConsented)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (map.ContainsKey(key))
        {
            map[key] = isConsented;
        }

        Save();
    }

    /// <summary>Sets the model named after <paramref name="toogleType"/> under <paramref name="vendorName"/>; saves the record.</summary>
    public static void ChangeLegitimateInterestStatus(ToogleType toogleType, string vendorName, bool isConsented)
    {
        if (FindLegitimateInterest(toogleType, vendorName) is { } model)
        {
            model.isConsented = isConsented;
        }

        Save();
    }

    public static bool GetConsentStatus(Dictionary<int, bool> map, int key) =>
        map is not null && map.TryGetValue(key, out var consented) && consented;

    public static bool GetLegitimateInterestStatus(ToogleType toogleType, string vendorName) =>
        FindLegitimateInterest(toogleType, vendorName) is { isConsented: true };

    /// <summary>Encodes the record's consent strings and writes the IAB TCF keys.</summary>
    public static void UpdateConsents()
    {
        var record = TCData;
        var vendorText = ConsentStringGenerator.CreateBinaryConsentString(record.vendors.consents);
        var purposeText = ConsentStringGenerator.CreateBinaryConsentString(record.purposes.consents);

        // Vendors go in as purposes too: the text lists every accepted id in one ascending run.
        var additional = new ACStringGenerator();
        foreach (var (id, consented) in record.purposes.consents)
        {
            if (consented)
            {
                additional.AddPurpose(id);
            }
        }

        foreach (var (id, consented) in record.vendors.consents)
        {
            if (consented)
            {
                additional.AddPurpose(id);
            }
        }

        record.acString = additional.GenerateACString();
        record.tcString = TCStringGenerator.GenerateTCString(record);

        var bridge = Bridge();
        bridge.Remove(ConsentKeys.GdprApplies);
        bridge.Remove(ConsentKeys.UseNonStandardStacks);
        bridge.SetString(ConsentKeys.CmpSdkId, record.cmpId.ToString(CultureInfo.InvariantCulture));
        bridge.SetString(ConsentKeys.CmpSdkVersion, record.cmpVersion.ToString(CultureInfo.InvariantCulture));
        bridge.SetString(ConsentKeys.TCString, record.tcString);
        bridge.SetString(ConsentKeys.AddtlConsent, record.acString);
        bridge.SetString(ConsentKeys.PurposeConsents, purposeText);
        bridge.SetString(ConsentKeys.VendorConsents, vendorText);
        bridge.SetInt(ConsentKeys.GdprApplies, 1);
        bridge.SetInt(ConsentKeys.UseNonStandardStacks, 0);
    }

    /// <summary>Replaces the record by a fresh one, saves it and writes the keys anew.</summary>
    public static void ClearConsents()
    {
        TCData = new TCData();
        Save();
        UpdateConsents();
    }

    /// <summary>The user finished the dialog: the SDK may start, and the choices are encoded, stored and saved.</summary>
    public static void CMP_Completed()
    {
        var record = TCData;
        record.eventStatus = nameof(EventStatus.useractioncomplete);
        record.IsAlreadyAsked = true;
        EnableStarter(staticSDKStarter);
        InvokeEventHandler(EventVersion, true);

        var now = Now();
        if (string.IsNullOrEmpty(record.CreatedDate))
        {
            record.CreatedDate = now;
        }

        record.LastUpdatedDate = now;
        UpdateConsents();
        Save();
        Log.Info("CMP: consent was given and saved");
    }

    protected override void Awake()
    {
        Log.Info("JavaBridge_CreatingBridgeInstance");
        sharedPreferencesBridge = new SharedPreferencesBridge(PreferencesOf(KestraSDK.Runtime.Services));
        Log.Info("JavaBridge_BridgeInstanceWasCreated");

        var settings = KestraSDKSettings.Load();

        TCData = SavingSystem<TCData>.LoadJsonData();
        if (TCData.FillMissingMaps())
        {
            Log.Error("CMP: the stored consent record lacked some of its maps; they start empty of choices");
        }

        TCData.eventStatus = nameof(EventStatus.tcloaded);
        InvokeEventHandler(EventVersion, true);

        if (!string.IsNullOrEmpty(settings.adjustConsentToken))
        {
            World.DontDestroyOnLoad(SceneObject);
            return;
        }

        // No consent handling in this build.
        EnableStarter(SDKStarter);
        if (SDKStarter is not null && SDKStarter.SceneObject == SceneObject)
        {
            World.Destroy(this);
        }
        else
        {
            World.Destroy(SceneObject);
        }
    }

    protected override void Start()
    {
        privacySettingsView = ViewTemplate.Load(World, PrivacySettingsViewResource);
        GDPRView = ViewTemplate.Load(World, GDPRViewResource);
        staticSDKStarter = SDKStarter;

        if (TCData.IsAlreadyAsked)
        {
            var bridge = Bridge();
            bridge.Remove(ConsentKeys.GdprApplies);
            bridge.Remove(ConsentKeys.UseNonStandardStacks);
            bridge.SetInt(ConsentKeys.GdprApplies, 1);
            bridge.SetInt(ConsentKeys.UseNonStandardStacks, 0);
            EnableStarter(SDKStarter);
            LookUpRegion(null);
            return;
        }

        LookUpRegion(() =>
        {
            if (CheckGDPRCountry.CheckCountryForGDPR())
            {
                AskForConsent();
            }
            else
            {
                EnableStarter(SDKStarter);
            }
        });
    }

    private static void AskForConsent()
    {
        if (OpenDialog() is null)
        {
            // Never hang the start: settle as a user who confirmed without accepting anything.
            Log.Error("CMP: the consent dialog could not open; consent completes with nothing accepted");
            CMP_Completed();
        }
    }

    private static SceneObject? OpenDialog()
    {
        if (GDPRView is not { } template)
        {
            Log.Error("CMP: the consent dialog cannot open: its template is not loaded");
            return null;
        }

        return template.Instantiate();
    }

    private void LookUpRegion(Action? onComplete)
    {
        if (regionIdentifier is null)
        {
            Log.Error("CMP: no region lookup in the scene; the country is decided without one");
            onComplete?.Invoke();
            return;
        }

        regionIdentifier.SetCurrentRegion(onComplete);
    }

    private static void EnableStarter(Component? starter)
    {
        if (starter is not null)
        {
            starter.Enabled = true;
        }
    }

    private static LegitimateInterestModel? FindLegitimateInterest(ToogleType toogleType, string vendorName)
    {
        var name = toogleType.ToString();
        return TCData.legitimateInterests.consents
            .FirstOrDefault(vendor => vendor.vendorName == vendorName)?
            .legitimateInterests.FirstOrDefault(model => model.legitimateInterestName == name);
    }

    private static void Save() => SavingSystem<TCData>.SaveJsonData(TCData);

    private static string Now() => KestraSDK.Runtime.Now.ToString(CultureInfo.CurrentCulture);

    private static SharedPreferencesBridge Bridge() =>
        sharedPreferencesBridge ??= new SharedPreferencesBridge(PreferencesOf(KestraSDK.Runtime.Services));

    private static IAndroidPreferences PreferencesOf(SdkServices services)
    {
        if (services.AndroidPreferences is { } preferences)
        {
            return preferences;
        }

        Log.Warning("CMP: no shared preferences were composed; the consent keys are kept for this run only");
        return new Kestra.Sdk.Services.Local.MemoryAndroidPreferences();
    }
}
