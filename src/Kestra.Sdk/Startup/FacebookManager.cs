using Kestra.Sdk.Facade;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;

namespace Kestra.Sdk.Startup;

/// <summary>Starts the social SDK and reports the app's activation; while the social SDK covers the game, game time stands still.</summary>
public sealed class FacebookManager : Component
{
    protected override void Awake()
    {
        if (!KestraSDKSettings.Load().Facebook)
        {
            World.Destroy(this);
            return;
        }

        var social = KestraSDK.Runtime.Services.Social;
        if (social.IsInitialized)
        {
            social.ActivateApp();
            return;
        }

        social.Initialize(
            () =>
            {
                if (social.IsInitialized)
                {
                    social.ActivateApp();
                }
                else
                {
                    Log.Info("Failed to Initialize the Facebook SDK");
                }
            },
            shown => Time.TimeScale = shown ? 1f : 0f);
    }
}
