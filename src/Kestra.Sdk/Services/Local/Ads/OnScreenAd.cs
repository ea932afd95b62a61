using Kestra.Sdk.Ads;

namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>
/// A full-screen ad that the simulated network is showing: what the window's overlay draws. It
/// counts down from its length; a rewarded video pays once it reaches its end, and closing it
/// earlier forfeits the reward.
/// </summary>
public sealed class OnScreenAd
{
    private readonly Action<OnScreenAd> close;
    private readonly Action<OnScreenAd> click;

    internal OnScreenAd(AdInfo ad, AdType kind, FullscreenPlayConfig play, Action<OnScreenAd> close, Action<OnScreenAd> click)
    {
        Ad = ad;
        Kind = kind;
        LengthSeconds = (float)play.LengthSeconds;
        ClosableAfterSeconds = kind == AdType.RewardedVideo ? 0 : (float)Math.Min(play.ClosableAfterSeconds, play.LengthSeconds);
        this.close = close;
        this.click = click;
    }

    public AdInfo Ad { get; }

    /// <summary><see cref="AdType.Interstitial"/> or <see cref="AdType.RewardedVideo"/>.</summary>
    public AdType Kind { get; }

    public float LengthSeconds { get; }

    public float ClosableAfterSeconds { get; }

    public float ElapsedSeconds { get; private set; }

    public float TimeLeftSeconds => Math.Max(0, LengthSeconds - ElapsedSeconds);

    public bool HasEnded => ElapsedSeconds >= LengthSeconds;

    public bool CanClose => !IsClosed && ElapsedSeconds >= ClosableAfterSeconds;

    /// <summary>A rewarded video that still pays, or has paid: it was not closed before its end.</summary>
    public bool Paying => Kind == AdType.RewardedVideo && (RewardEarned || !IsClosed);

    public bool RewardEarned { get; internal set; }

    public bool IsClosed { get; internal set; }

    /// <summary>The close button: closes the ad when it may be closed; false when it may not (yet).</summary>
    public bool Close()
    {
        if (!CanClose)
        {
            return false;
        }

        close(this);
        return true;
    }

    /// <summary>A click on the ad itself.</summary>
    public void Click()
    {
        if (!IsClosed)
        {
            click(this);
        }
    }

    internal void Advance(float seconds)
    {
        if (seconds > 0)
        {
            ElapsedSeconds = Math.Min(LengthSeconds, ElapsedSeconds + seconds);
        }
    }
}
