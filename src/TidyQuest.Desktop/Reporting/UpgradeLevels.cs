/*
 * Copies the player's upgrade levels out of the live level data into a separate init-only object,
 * which RunReport nests under its "upgrades" member.
 */
using System.Text.Json.Serialization;
using TidyQuest.Game.Core;

namespace TidyQuest.Desktop.Reporting;

/// <summary>The six upgrade levels of the player, as the run report shows them.</summary>
public sealed class UpgradeLevels
{
    [JsonPropertyName("capacity")]
    public int Capacity { get; init; }

    [JsonPropertyName("speed")]
    public int Speed { get; init; }

    [JsonPropertyName("size")]
    public int Size { get; init; }

    [JsonPropertyName("power")]
    public int Power { get; init; }

    [JsonPropertyName("earning")]
    public int Earning { get; init; }

    [JsonPropertyName("special")]
    public int Special { get; init; }

    /// <summary>
    /// Copies plain integers, so upgrades bought afterwards do not alter the result.
    /// </summary>
    public static UpgradeLevels From(LevelCommonData data)
    {
        // Null is refused here; RunReport.Capture checks first and uses an all-zero instance when
        // there is no level data.
        ArgumentNullException.ThrowIfNull(data);
        return new UpgradeLevels
        {
            Capacity = data.CapacityUpgrade,
            Speed = data.SpeedUpgrade,
            Size = data.SizeUpgrade,
            Power = data.PowerUpgrade,
            Earning = data.EarningUpgrade,
            Special = data.SpclUpgrade,
        };
    }
}
