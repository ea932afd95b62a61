using Kestra.Sdk.Services.Ads;
using TidyQuest.Engine.Randomness;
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
    /// <remarks>
    /// <paramref name="random"/> gives the network draws of its own, so that ads never shift the
    /// game's random sequence; without one, the world's generator serves.
    /// </remarks>
    public static LocalAdServices Create(World world, ContentFolder? content, AdViewerSettings viewer, RandomSource? random = null) =>
        Create(world, AdNetworkConfigLoader.Load(content), viewer, random);

    public static LocalAdServices Create(World world, AdNetworkConfig config, AdViewerSettings viewer, RandomSource? random = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        config ??= AdNetworkConfig.Empty;
        return new LocalAdServices(new SimulatedAdNetwork(world, config, viewer, random), new SimulatedHeaderBidding(world, config.HeaderBidding, random));
    }
}
