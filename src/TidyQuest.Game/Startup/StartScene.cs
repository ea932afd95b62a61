using Kestra.Sdk.Startup;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Startup;

/// <summary>
/// The SDK's start-up scene (index 0): the intro, the SDK's object (built inactive by
/// <paramref name="buildSdkObject"/>, switched on by the starter) and the starter itself, which
/// waits switched off until consent is settled.
/// </summary>
public sealed class StartScene(Func<World, SceneObject> buildSdkObject) : SceneSetup
{
    public const int SceneIndex = 0;
    public const string SceneName = "Start";

    public override void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var intro = IntroViewBuilder.Build(world);
        var sdkObject = buildSdkObject(world);
        sdkObject.SetActive(false);
        var starter = world.CreateObject("SDKStarter").AddComponent<SDKStarter>(s =>
        {
            s.Enabled = false;
            s.kestraSDK = sdkObject;
            s.intro = intro.SceneObject;
        });

        // No consent token is configured in this build: consent is settled, so the starter runs at once.
        starter.Enabled = true;
    }
}
