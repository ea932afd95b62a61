using Kestra.Sdk.Ads;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Services.Ads;
using Kestra.Sdk.Startup;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Startup;

/// <summary>
/// The SDK's long-lived object, built inactive: its timekeeper, remote config, ad layers and the two
/// service starters start when it is switched on, and it is kept across scene loads from then on.
/// </summary>
public static class SdkObject
{
    public const string Name = "KestraSDK";

    public static SceneObject Build(World world, AdServices ads)
    {
        ArgumentNullException.ThrowIfNull(world);
        var sdkObject = world.CreateObject(Name);
        sdkObject.SetActive(false);
        sdkObject.AddComponent<PlaytimeCalculator>();
        sdkObject.AddComponent<FirebaseManager>();
        sdkObject.AddComponent<FacebookManager>();
        sdkObject.AddComponent<GameAnalyticsManager>();
        AdvertisementObjects.Build(world, ads, sdkObject.Transform, arrived => FirebaseManager.OnRemoteConfigValuesReceived += arrived);
        return sdkObject;
    }

    /// <summary>Switches the object on and keeps it across scene loads, as the starter does after the intro.</summary>
    public static void Activate(World world, SceneObject sdkObject)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(sdkObject);
        sdkObject.SetActive(true);
        world.DontDestroyOnLoad(sdkObject);
    }
}
