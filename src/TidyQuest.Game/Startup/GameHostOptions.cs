using TidyQuest.Engine.Logging;

namespace TidyQuest.Game.Startup;

/// <summary>How a <see cref="GameHost"/> is set up: where its data lives, its seed, and what stands in for the platform.</summary>
public sealed record GameHostOptions
{
    /// <summary>The data folder; null for the default (the XDG data home).</summary>
    public string? DataDirectory { get; init; }

    public int? Seed { get; init; }

    /// <summary>The clock, stores and devices the game runs on.</summary>
    public GamePlatform Platform { get; init; } = new();

    /// <summary>Whether log lines also go to a file in the data folder.</summary>
    public bool WriteLogFile { get; init; } = true;

    public GameSceneSettings? SceneSettings { get; init; }

    /// <summary>
    /// Opens the game scene at once, with the SDK started and the local tuning defaults, instead of
    /// going through the start-up and loading scenes (tests and benchmarks that begin at play).
    /// </summary>
    public bool StartAtGameScene { get; init; }

    /// <summary>The device region as two letters ("DE"), when the command line gives one; null for the system's.</summary>
    public string? Region { get; init; }

    /// <summary>
    /// The log's sink on standard error, if the caller has one: when the log file cannot be opened it
    /// takes every line. Without one, the host adds its own in that case.
    /// </summary>
    public ConsoleLogSink? ConsoleLog { get; init; }
}
