using Kestra.Sdk.Services.Local;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;

namespace Kestra.Sdk.Facade;

/// <summary>The state used before any composition: no resources (so every section is off), events in memory.</summary>
internal static class OfflineRuntime
{
    public static SdkRuntime Create()
    {
        var clock = new SystemClock();
        var services = LocalSdkServices.InMemory(clock, content: null, KestraSDKSettings.Load);
        return new SdkRuntime(new SdkEnvironment(services.Services, clock, new MemoryPreferences(), Content: null));
    }
}
