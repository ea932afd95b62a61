using System.Text.Json.Nodes;
using Kestra.Sdk.Services.Local;
using Kestra.Sdk.Tests.Support;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using Tolvane.CMP;

namespace Kestra.Sdk.Tests.Consent.Support;

/// <summary>
/// The consent controller's scene for one test: the SDK composed with the shipped settings (or a
/// changed consent token), the record saved in a folder of its own, shared preferences in memory,
/// a scripted region service and, unless told otherwise, a consent dialog template.
/// </summary>
internal sealed class ConsentHarness : IDisposable
{
    public ConsentHarness(string? consentToken = "tq-ev-consent-c5", bool dialogTemplate = true)
    {
        CMP.Reset();
        Sdk = new SdkHarness(
            SettingsJson.With(("adjustConsentToken", JsonValue.Create(consentToken ?? string.Empty))),
            services: s => s with { AndroidPreferences = Preferences, Region = Region });
        PersistentData.Folder = Sdk.Folder.Combine("data");
        if (dialogTemplate)
        {
            Sdk.World.Resources.Register(CMP.GDPRViewResource, world =>
            {
                var dialog = world.CreateObject("GDPRView");
                dialog.AddComponent<FakeConsentDialog>();
                return dialog;
            });
        }
    }

    public SdkHarness Sdk { get; }

    public MemoryAndroidPreferences Preferences { get; } = new();

    public ScriptedRegionService Region { get; } = new();

    public RecordingStarter? Starter { get; private set; }

    public SceneObject? ConsentObject { get; private set; }

    public IReadOnlyList<FakeConsentDialog> Dialogs => Sdk.World.FindObjectsOfType<FakeConsentDialog>(includeInactive: true);

    /// <summary>Composes scene 0: the disabled starter, then the consent object.</summary>
    public CMP Compose()
    {
        var starterObject = Sdk.World.CreateObject("SDKStarter");
        Starter = starterObject.AddComponent<RecordingStarter>(s => s.Enabled = false);
        var controller = ConsentSceneSetup.Compose(Sdk.World, Starter);
        ConsentObject = controller.SceneObject;
        return controller;
    }

    /// <summary>Steps frames until the region answer has been handled.</summary>
    public Task StepUntilAsync(Func<bool> condition) => Sdk.StepUntilAsync(condition);

    /// <summary>The record as stored on disk.</summary>
    public static TCData Stored() => SavingSystem<TCData>.LoadJsonData();

    public void Dispose()
    {
        CMP.Reset();
        PersistentData.Reset();
        Sdk.Dispose();
    }
}
