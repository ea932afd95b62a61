using System.Numerics;
using Kestra.Sdk.Services.Local;
using Kestra.Sdk.Tests.Support;
using TidyQuest.Engine.Input;
using TidyQuest.Engine.Platform;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Engine.Ui;
using Tolvane.CMP;
using Tolvane.CMP.Views;

namespace Kestra.Sdk.Tests.Consent.Views;

/// <summary>
/// A headless world with the consent screens registered and the controller's templates loaded, a
/// fresh consent record saved into a folder of its own, and a finger that taps what a player sees.
/// </summary>
internal sealed class ConsentScreenFixture : IDisposable
{
    private readonly SdkHarness sdk = new();

    public ConsentScreenFixture(ConsentLinkAddresses? addresses = null)
    {
        CMP.Reset();
        var data = sdk.Folder.Combine("data");
        Directory.CreateDirectory(data);
        PersistentData.Folder = data;
        CMP.sharedPreferencesBridge = new SharedPreferencesBridge(AndroidPreferences);
        World = new World(sdk.Clock, sdk.Preferences, urlOpener: Opener);
        Loop = new FrameLoop(World);
        ConsentScreens.RegisterAll(World, addresses);
        CMP.GDPRView = ViewTemplate.Load(World, CMP.GDPRViewResource);
        CMP.privacySettingsView = ViewTemplate.Load(World, CMP.PrivacySettingsViewResource);
    }

    public World World { get; }

    public FrameLoop Loop { get; }

    public RecordingUrlOpener Opener { get; } = new();

    public MemoryAndroidPreferences AndroidPreferences { get; } = new();

    public TidyQuest.Engine.Logging.LogCapture Logs => sdk.Logs;

    public TCData Record => CMP.TCData;

    public GDPRView? OpenDialog => World.FindObjectsOfType<GDPRView>().LastOrDefault(v => !v.IsDestroyed);

    /// <summary>Opens a dialog on <paramref name="page"/> as the controller does, and lets it start.</summary>
    public GDPRView Open(int page)
    {
        Assert.True(CMP.OpenGDPRScreen(page));
        Settle();
        return OpenDialog!;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            sdk.Clock.Advance(SdkHarness.FrameTime);
            Loop.Step(SdkHarness.FrameTime);
        }
    }

    /// <summary>Long enough for any slide of a page or a switch to end.</summary>
    public void Settle() => Step(30);

    /// <summary>Scrolls <paramref name="target"/> into its list's view, checks a player could press it, taps it and lets the screen settle.</summary>
    public void Tap(Component target)
    {
        var rect = RectTransform.GetOrAdd(target.SceneObject);
        ScrollIntoView(rect);
        Assert.True(World.Ui.Pointers.IsReachable(rect), $"{target} cannot be pressed");
        new PointerDriver(World.Ui.Pointers).Click(rect.ScreenCenter);
        Settle();
    }

    /// <summary>Taps the link of <paramref name="view"/> that carries this id, or this text when the id is empty.</summary>
    public void TapLink(GDPRView view, string idOrText) =>
        Tap(view.SceneObject.GetComponentsInChildren<LinkHandlerForTMPText>().Single(l => l.linkID == idOrText || (l.linkID.Length == 0 && l.linkText == idOrText)));

    /// <summary>Taps the button of <paramref name="root"/> whose object has this name (a control the template wires itself).</summary>
    public void TapNamed(Component root, string name) =>
        Tap(root.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy));

    public static ToogleController SwitchOf(IEnumerable<ToogleController> toogles, ToogleType kind) => toogles.Single(t => t.toogleType == kind);

    public void Dispose()
    {
        CMP.Reset();
        PersistentData.Reset();
        sdk.Dispose();
    }

    private static void ScrollIntoView(RectTransform rect)
    {
        var scroll = rect.SceneObject.GetComponentInParent<ScrollView>();
        if (scroll is null || scroll.ScrollRange <= 0)
        {
            return;
        }

        var offset = (1 - scroll.NormalizedPosition) * scroll.ScrollRange;
        offset += scroll.Viewport.CanvasBounds.Center.Y - rect.CanvasBounds.Center.Y;
        scroll.NormalizedPosition = 1 - (offset / scroll.ScrollRange);
    }
}
