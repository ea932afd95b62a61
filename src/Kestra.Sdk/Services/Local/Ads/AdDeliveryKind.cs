namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>What a pooled delivery of the simulated network does when its moment comes.</summary>
internal enum AdDeliveryKind
{
    /// <summary>A full-screen unit's load ends: it holds the drawn ad, or is idle again after the drawn error.</summary>
    FullscreenLoadEnd,

    /// <summary>A banner's load ends, and its next one is scheduled.</summary>
    BannerLoadEnd,

    /// <summary>A banner starts its next load.</summary>
    BannerRefresh,

    /// <summary>A shown banner pays for the ad it holds.</summary>
    BannerImpression,
}
