namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>How long a shown full-screen ad plays, and from when it may be closed.</summary>
public sealed record FullscreenPlayConfig
{
    public double LengthSeconds { get; set; } = 5;

    /// <summary>An interstitial's close button shows after this much time; a rewarded video may always be closed (and then pays nothing).</summary>
    public double ClosableAfterSeconds { get; set; }
}
