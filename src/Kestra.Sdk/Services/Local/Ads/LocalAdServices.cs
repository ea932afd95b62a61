using Kestra.Sdk.Services.Ads;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;

namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>The desktop's ad services over one world: the simulated ad network and header bidding of <c>content/ads.json</c>.</summary>
public sealed class LocalAdServices
{
    private LocalAdServices(SimulatedAdNetwork network, SimulatedHeaderBidding headerBidding)
    {
        Network = network;
        HeaderBidding = headerBidding;
        Services = new AdServices(network, headerBidding);
    }

    public SimulatedAdNetwork Network { get; }

    public SimulatedHeaderBidding HeaderBidding { get; }

    /// <summary>What the advertisement manager is given.</summary>
    public AdServices Services { get; }

    /// <summary>Reads <c>ads.json</c> from <paramref name="content"/> (none or a bad one: no ads) and builds both services on <paramref name="world"/>.</summary>
    public static LocalAdServices Create(World world, ContentFolder? content, AdViewerSettings viewer) =>
        Create(world, AdNetworkConfigLoader.Load(content), viewer);

    public static LocalAdServices Create(World world, AdNetworkConfig config, AdViewerSettings viewer)
    {
        ArgumentNullException.ThrowIfNull(world);
        config ??= AdNetworkConfig.Empty;
        return new LocalAdServices(new SimulatedAdNetwork(world, config, viewer), new SimulatedHeaderBidding(world, config.HeaderBidding));
    }
}
