using Kestra.Sdk.Facade;
using TidyQuest.Engine.Scene;

namespace Kestra.Sdk.Startup;

/// <summary>Gives the progression-analytics service its object and initialises the service.</summary>
public sealed class GameAnalyticsManager : Component
{
    public const string ServiceObjectName = "GameAnalytics";

    protected override void Start()
    {
        if (!KestraSDKSettings.Load().GameAnalytics)
        {
            World.Destroy(this);
            return;
        }

        if (World.FindObjectOfType<GameAnalyticsObject>(includeInactive: true) is { } existing)
        {
            existing.SceneObject.Name = ServiceObjectName;
        }
        else
        {
            var created = World.CreateObject(ServiceObjectName);
            World.DontDestroyOnLoad(created);
            created.AddComponent<GameAnalyticsObject>();
            created.SetActive(true);
        }

        // Only a phone asks for tracking first; the desktop initialises at once.
        KestraSDK.Runtime.Services.ProgressionAnalytics.Initialize();
    }
}
