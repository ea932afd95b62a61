namespace Kestra.Sdk.Facade;

/// <summary>
/// The session and play-time values behind <see cref="PlaytimeCalculator"/>'s shared fields, one set
/// per run. Time marks are local date-times; an unset mark is the zero date.
/// </summary>
public sealed class PlaytimeValues
{
    public bool isCalculatingTimer;
    public int sessionNumber;
    public double currentTotalSessionTime;
    public double currentTotalAdsTime;
    public double totalTimeInStore;
    public double notLevelTotalTime;
    public int sessionInterstitialAmount;
    public int sessionRVAmount;
    public int sessionInterstitialAttemptsAmount;
    public int sessionRVAttemptsAmount;
    public DateTime levelStartDateTime;
    public DateTime levelEndDateTime;
    public DateTime sessionStartDateTime;
    public DateTime openStoreDateTime;
    public DateTime closeStoreDateTime;
    public DateTime adStartDateTime;
    public DateTime adFinishDateTime;
    public string savedKestraSDKVersion = string.Empty;
    public bool isOnFocusFromAds;
}
