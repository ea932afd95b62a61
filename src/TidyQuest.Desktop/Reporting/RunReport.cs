/*
 * Takes a snapshot of a run's figures and holds it in init-only properties, ready to be serialised
 * as one JSON object. Capture fills it from three places: the loop's books, the objects found in
 * the host's world, and the host's ad and event records. RunReportWriter.WriteAtExit calls it only
 * when a report path was given, then hands the result to Write. Capture reads live state, so the
 * world must still hold its objects when it runs. A source that is missing gives zeros or empty
 * values instead of a failure, so the JSON has the same members either way.
 */
using Kestra.Sdk.Services.Local;
using System.Diagnostics;
using System.Text.Json.Serialization;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Autoplay;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;
using TidyQuest.Game.Startup;

namespace TidyQuest.Desktop.Reporting;

/// <summary>The JSON summary of a run; member names are fixed once they exist.</summary>
public sealed class RunReport
{
    [JsonPropertyName("frames")]
    public int Frames { get; init; }

    /// <summary>
    /// Read from the world's own clock, while wallSeconds comes from the loop's books, so the two
    /// need not agree.
    /// </summary>
    [JsonPropertyName("gameSeconds")]
    public double GameSeconds { get; init; }

    [JsonPropertyName("wallSeconds")]
    public double WallSeconds { get; init; }

    /// <summary>
    /// Taken from the loop's recorded work times, as is the 99th percentile below, and rounded to
    /// four decimals.
    /// </summary>
    [JsonPropertyName("frameMsMedian")]
    public double FrameMsMedian { get; init; }

    [JsonPropertyName("frameMsP99")]
    public double FrameMsP99 { get; init; }

    /// <summary>Milliseconds from the process's start to the end of the loop's first frame.</summary>
    [JsonPropertyName("startupMs")]
    public double StartupMs { get; init; }

    /// <summary>
    /// The process's peak working set in units of 1024 * 1024 bytes, to one decimal: 157,286,400
    /// bytes gives 150.
    /// </summary>
    [JsonPropertyName("peakMemoryMb")]
    public double PeakMemoryMb { get; init; }

    [JsonPropertyName("scene")]
    public int Scene { get; init; }

    [JsonPropertyName("currentLevel")]
    public int CurrentLevel { get; init; }

    [JsonPropertyName("totalCash")]
    public int TotalCash { get; init; }

    [JsonPropertyName("totalDiamond")]
    public int TotalDiamond { get; init; }

    /// <summary>
    /// Never null from Capture: without level data it is an object whose levels are all 0.
    /// </summary>
    [JsonPropertyName("upgrades")]
    public UpgradeLevels Upgrades { get; init; } = new();

    /// <summary>
    /// Capture copies the level data's list, so later changes to that list do not reach the report.
    /// </summary>
    [JsonPropertyName("mapStars")]
    public IReadOnlyList<int> MapStars { get; init; } = [];

    /// <summary>
    /// Comes from the static log, not from the host or the run's books, so it is not tied to the
    /// host passed to Capture.
    /// </summary>
    [JsonPropertyName("errors")]
    public int Errors { get; init; }

    /// <summary>
    /// The sum of what the world counted and what the run's books caught: 2 and 1 give 3.
    /// </summary>
    [JsonPropertyName("exceptions")]
    public int Exceptions { get; init; }

    /// <summary>
    /// Rounded to four decimals, so 0.98764 is reported as 0.9876; 0 when the world has no
    /// PlayStats.
    /// </summary>
    [JsonPropertyName("cleanFraction")]
    public double CleanFraction { get; init; }

    [JsonPropertyName("starsEarned")]
    public int StarsEarned { get; init; }

    [JsonPropertyName("trashPicked")]
    public int TrashPicked { get; init; }

    [JsonPropertyName("cashEarned")]
    public int CashEarned { get; init; }

    [JsonPropertyName("bagFullCount")]
    public int BagFullCount { get; init; }

    [JsonPropertyName("sales")]
    public int Sales { get; init; }

    [JsonPropertyName("upgradesBought")]
    public int UpgradesBought { get; init; }

    [JsonPropertyName("missionsClaimed")]
    public int MissionsClaimed { get; init; }

    [JsonPropertyName("housesVisited")]
    public int HousesVisited { get; init; }

    [JsonPropertyName("itemsSold")]
    public int ItemsSold { get; init; }

    [JsonPropertyName("boostsUsed")]
    public int BoostsUsed { get; init; }

    [JsonPropertyName("robotRuns")]
    public int RobotRuns { get; init; }

    /// <summary>How much of the washing mini-game's animal is washed, in whole percent (100: finished).</summary>
    [JsonPropertyName("washedPercent")]
    public int WashedPercent { get; init; }

    [JsonPropertyName("offersTaken")]
    public int OffersTaken { get; init; }

    /// <summary>The longest stretch of game time in which nothing moved on (no cleaning, cash, bag or house change).</summary>
    [JsonPropertyName("longestIdleSeconds")]
    public double LongestIdleSeconds { get; init; }

    /// <summary>The longest frame of work while the game changed houses (from the request until the fade cleared on the new one).</summary>
    [JsonPropertyName("longestHouseChangeFrameMs")]
    public double LongestHouseChangeFrameMs { get; init; }

    /// <summary>Ads shown per format.</summary>
    [JsonPropertyName("ads")]
    public AdsShown Ads { get; init; } = new();

    /// <summary>Events recorded per service of the SDK (analytics, progression analytics, social, attribution).</summary>
    [JsonPropertyName("events")]
    public IReadOnlyDictionary<string, int> Events { get; init; } = new Dictionary<string, int>();

    /// <summary>The report of a run: the loop's figures from its books, the game's from the host's world.</summary>
    public static RunReport Capture(GameHost host, RunBookkeeping run, double? startupMs = null)
    {
        // The host and the run are required, but startupMs may be null and is then reported as 0.
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(run);
        var stats = run.WorkTimes;
        // Inactive objects are searched too, so progress is still reported when its holder is
        // switched off. Either lookup may find nothing, which is why the reads below fall back to
        // 0; a 0 in the report can therefore also mean that the object was absent.
        var data = host.World.FindObjectOfType<LevelCommonData>(includeInactive: true);
        var play = host.World.FindObjectOfType<PlayStats>(includeInactive: true);
        // The process object holds system resources, so it is disposed once the report is built.
        using var process = Process.GetCurrentProcess();
        return new RunReport
        {
            Frames = run.Frames,
            GameSeconds = Math.Round(host.World.Time.Time, 4),
            WallSeconds = Math.Round(run.WallSeconds, 4),
            FrameMsMedian = Math.Round(stats.Median, 4),
            FrameMsP99 = Math.Round(stats.P99, 4),
            StartupMs = Math.Round(startupMs ?? 0, 1),
            PeakMemoryMb = Math.Round(process.PeakWorkingSet64 / (1024.0 * 1024.0), 1),
            Scene = host.World.Scenes.ActiveSceneIndex,
            CurrentLevel = data?.CurrentLevel ?? 0,
            TotalCash = data?.TotalCash ?? 0,
            TotalDiamond = data?.TotalDiamond ?? 0,
            Upgrades = data is null ? new UpgradeLevels() : UpgradeLevels.From(data),
            MapStars = data is null ? [] : [.. data.MapStarsList],
            Errors = Log.ErrorCount,
            Exceptions = host.World.ExceptionCount + run.CaughtExceptions,
            CleanFraction = Math.Round(play?.CleanFraction ?? 0, 4),
            StarsEarned = play?.StarsEarned ?? 0,
            TrashPicked = play?.TrashPicked ?? 0,
            CashEarned = play?.CashEarned ?? 0,
            BagFullCount = play?.BagFullCount ?? 0,
            Sales = play?.Sales ?? 0,
            UpgradesBought = play?.UpgradesBought ?? 0,
            MissionsClaimed = play?.MissionsClaimed ?? 0,
            HousesVisited = play?.HousesVisited ?? 0,
            ItemsSold = play?.ItemsSold ?? 0,
            BoostsUsed = play?.BoostsUsed ?? 0,
            RobotRuns = play?.RobotRuns ?? 0,
            WashedPercent = data?.CleanZooProg ?? 0,
            OffersTaken = play?.OffersTaken ?? 0,
            LongestIdleSeconds = Math.Round(play?.LongestIdleSeconds ?? 0, 1),
            LongestHouseChangeFrameMs = Math.Round(host.World.FindObjectOfType<GamePlayController>(includeInactive: true)?.houseChange.LongestFrameMs ?? 0, 3),
            Ads = AdsShown.From(host.AdNetwork?.Impressions),
            Events = EventCounts(host.SdkEvents),
        };
    }

    /// <summary>
    /// Starts from the list of service names, not from the recorded events, so a service without
    /// events still appears with 0, and a null log gives 0 for each. The names must be distinct,
    /// since ToDictionary throws on a repeated key.
    /// </summary>
    private static Dictionary<string, int> EventCounts(IEventLog? events) =>
        ServiceNames.All.ToDictionary(name => name, name => events?.CountOf(name) ?? 0);
}
