using Kestra.Sdk.Facade;
using Kestra.Sdk.Services;
using Kestra.Sdk.Services.Local;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;

namespace Kestra.Sdk.Tests.Support;

/// <summary>
/// The SDK composed for one test: a content folder of its own holding the given settings (and
/// remote values), a manual clock, in-memory preferences and the desktop stand-ins recording into
/// memory; a world and frame loop to carry the SDK's components. Captures the log.
/// </summary>
internal sealed class SdkHarness : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly TempFolder folder = new();

    public SdkHarness(string? settingsJson = null, string? remoteValuesJson = null, IPreferences? preferences = null, Func<SdkServices, SdkServices>? services = null, bool eventFiles = false)
    {
        KestraSDK.Reset();
        Logs = Log.Capture();
        if (settingsJson is not null)
        {
            folder.Write("content/KestraSDK/Settings.json", settingsJson);
        }

        if (remoteValuesJson is not null)
        {
            folder.Write("content/remote-config.json", remoteValuesJson);
        }

        Directory.CreateDirectory(folder.Combine("content"));
        Content = new ContentFolder(folder.Combine("content"));
        Clock = new ManualClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        Preferences = preferences ?? new MemoryPreferences();
        World = new World(Clock, Preferences);
        Loop = new FrameLoop(World);
        Local = eventFiles
            ? LocalSdkServices.ForDataFolder(DataFolder, Content, Clock, KestraSDKSettings.Load)
            : LocalSdkServices.InMemory(Clock, Content, KestraSDKSettings.Load, Events);
        Runtime = KestraSDK.Compose(new SdkEnvironment(services?.Invoke(Local.Services) ?? Local.Services, Clock, Preferences, Content) { ApplicationVersion = "2.3.0", World = World });
    }

    public TempFolder Folder => folder;

    /// <summary>The data folder the event files go to, with <c>eventFiles</c>.</summary>
    public string DataFolder => folder.Combine("data");

    public ContentFolder Content { get; }

    public ManualClock Clock { get; }

    public IPreferences Preferences { get; }

    public World World { get; }

    public FrameLoop Loop { get; }

    public MemoryEventLog Events { get; } = new();

    public LocalSdkServices Local { get; }

    public SdkRuntime Runtime { get; }

    public LogCapture Logs { get; }

    public IReadOnlyList<ServiceEvent> Attribution => Events.Of(ServiceNames.Attribution);

    public IReadOnlyList<string> AnalyticsNames => [.. Events.Of(ServiceNames.Analytics).Select(e => e.Name)];

    public void Step(int frames = 1, float deltaSeconds = FrameTime)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(deltaSeconds);
            Loop.Step(deltaSeconds);
        }
    }

    /// <summary>Steps frames, letting worker threads run between them, until the condition holds; fails after <paramref name="seconds"/> of real time.</summary>
    public async Task StepUntilAsync(Func<bool> condition, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the condition did not hold in time");
            Step();
            await Task.Delay(1);
        }
    }

    /// <summary>Steps game time forward (routines waiting for seconds).</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime) + 1);

    public SceneObject SdkObject(Action<SceneObject> addComponents)
    {
        var sdk = World.CreateObject("KestraSDK");
        addComponents(sdk);
        return sdk;
    }

    public void Dispose()
    {
        Logs.Dispose();
        Local.Dispose();
        KestraSDK.Reset();
        folder.Dispose();
    }
}
