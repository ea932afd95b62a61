using Kestra.Sdk.Startup;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Autoplay;
using Tolvane.CMP;

namespace TidyQuest.Game.Startup;

/// <summary>
/// The SDK's start-up scene (index 0): the intro, the SDK's object (built inactive by
/// <paramref name="buildSdkObject"/>, switched on by the starter), the starter itself, which waits
/// switched off until the consent controller has settled consent, and, with <paramref name="autoplay"/>,
/// the bot that answers the consent dialog.
/// </summary>
public sealed class StartScene(Func<World, SceneObject> buildSdkObject, bool autoplay = false) : SceneSetup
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

        ConsentSceneSetup.Compose(world, starter);
        if (autoplay)
        {
            world.CreateObject("ConsentAnswerer").AddComponent<ConsentAnswerer>();
        }
    }
}
