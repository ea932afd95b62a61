/*
 * Pins down when the SDK starter wakes the SDK and loads the next scene, stepping a manual clock
 * through SdkHarness. Build registers an empty loading scene that only records being built, then
 * creates an inactive SDK object, an intro and the starter. Each test steps game time and reads
 * those objects and the recorded attribution events.
 */
using Kestra.Sdk.Startup;
using Kestra.Sdk.Tests.Support;
using TidyQuest.Engine.Scene;

namespace Kestra.Sdk.Tests.Startup;

[Collection(SdkStateCollection.Name)]
public sealed class SdkStarterTests
{
    [Fact]
    public void A_starter_left_switched_off_loads_nothing_and_shows_no_intro()
    {
        using var sdk = new SdkHarness(SettingsJson.Shipped);
        var (starter, loading) = Build(sdk, enabled: false);

        // Well past the 4 s mark, so a starter that was merely late would be caught too.
        sdk.StepSeconds(6f);

        Assert.False(loading.Built);
        Assert.False(starter.kestraSDK!.ActiveSelf);
        Assert.False(starter.intro!.ActiveSelf);
    }

    [Fact]
    public void The_sdk_object_and_the_loading_scene_wait_4_s_after_the_starter_and_the_tracking_request_comes_at_half_a_second()
    {
        using var sdk = new SdkHarness(SettingsJson.Shipped);
        var (starter, loading) = Build(sdk, enabled: true);

        // StepSeconds rounds up to whole frames and adds one, so the four calls here end at about
        // 0.42, 0.63, 3.95 and 4.17 s, on either side of the half-second and 4 s marks.
        sdk.StepSeconds(0.4f);
        Assert.True(starter.intro!.ActiveSelf);
        Assert.DoesNotContain(sdk.Attribution, e => e.Name == "tracking_authorization_request");
        sdk.StepSeconds(0.2f);
        Assert.Contains(sdk.Attribution, e => e.Name == "tracking_authorization_request");

        sdk.StepSeconds(3.3f);
        Assert.False(starter.kestraSDK!.ActiveSelf);
        Assert.False(loading.Built);
        // Progress stands at 0.9 while the loading scene is still unbuilt.
        Assert.Equal(0.9f, starter.asyncOperation!.Progress);

        sdk.StepSeconds(0.2f);
        Assert.True(loading.Built);
        Assert.Equal(1, sdk.World.Scenes.ActiveSceneIndex);
        Assert.True(starter.kestraSDK.ActiveSelf);
        Assert.False(starter.kestraSDK.IsDestroyed);
        Assert.True(starter.kestraSDK.SurvivesSceneLoad);
    }

    private static (SDKStarter Starter, LoadingStandIn Loading) Build(SdkHarness sdk, bool enabled)
    {
        var loading = new LoadingStandIn();
        sdk.World.Scenes.Register(SDKStarter.LoadingSceneIndex, "Loading", () => loading);
        var intro = IntroViewBuilder.Build(sdk.World);
        var sdkObject = sdk.World.CreateObject("KestraSDK");
        // Inactive from the outset, so finding it active later shows that the starter did it.
        sdkObject.SetActive(false);
        var starter = sdk.World.CreateObject("SDKStarter").AddComponent<SDKStarter>(s =>
        {
            s.Enabled = enabled;
            s.kestraSDK = sdkObject;
            s.intro = intro.SceneObject;
        });
        return (starter, loading);
    }

    private sealed class LoadingStandIn : SceneSetup
    {
        public bool Built { get; private set; }

        public override void Build(World world) => Built = true;
    }
}
