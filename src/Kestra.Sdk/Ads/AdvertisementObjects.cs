using Kestra.Sdk.Services.Ads;
using TidyQuest.Engine.Scene;

namespace Kestra.Sdk.Ads;

/// <summary>Builds the advertisement manager's object with its three layer objects as children, in layer order.</summary>
public static class AdvertisementObjects
{
    public const string ManagerName = "AdvertisementManager";

    /// <summary>
    /// The manager starts on the next frame: it reads the settings and starts layer 0 at once,
    /// layer 1 five seconds later and layer 2 five seconds after that.
    /// </summary>
    public static AdvertisementManager Build(World world, AdServices services, Transform? parent = null, Action<Action>? remoteValuesArrival = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(services);
        var root = world.CreateObject(ManagerName, parent);
        if (parent is null)
        {
            // The manager lives for the whole run, like the SDK object it otherwise sits under.
            world.DontDestroyOnLoad(root);
        }

        var manager = root.AddComponent<AdvertisementManager>(m =>
        {
            m.Services = services;
            m.RemoteValuesArrival = remoteValuesArrival;
        });
        for (var i = 0; i < SegmentationLayer.Count; i++)
        {
            var index = i;
            world.CreateObject("ApplovinManager_" + SegmentationLayer.Name(i), root.Transform)
                .AddComponent<ApplovinManager>(layer =>
                {
                    layer.advertisementManager = manager;
                    layer.instanceIndex = index;
                });
        }

        return manager;
    }
}
