using TidyQuest.Engine.Logging;

namespace TidyQuest.Game.Economy.Missions;

/// <summary>
/// The missions in order. Past its last entry the list never runs out: it goes round its last
/// <see cref="RepeatCount"/> entries again and again, each round with higher targets.
/// </summary>
public sealed class MissionList
{
    /// <summary>How many of the last entries repeat after the end.</summary>
    public const int RepeatCount = 10;

    private readonly List<MissionData> entries;

    public MissionList(IEnumerable<MissionData> missions)
    {
        ArgumentNullException.ThrowIfNull(missions);
        entries = [.. missions.Select(Checked)];
        if (entries.Count == 0)
        {
            Log.Error("The mission list is empty; one base visit stands in for it");
            entries.Add(Entry(MissionKind.BaseVisit, 1));
        }
    }

    /// <summary>The entries written out; lookups beyond them are generated.</summary>
    public int Count => entries.Count;

    public IReadOnlyList<MissionData> Entries => entries;

    /// <summary>The mission at <paramref name="index"/>; any index past the end gives a repeated entry with a raised target.</summary>
    public MissionData this[int index]
    {
        get
        {
            index = Math.Max(0, index);
            if (index < entries.Count)
            {
                return entries[index];
            }

            var tail = Math.Min(RepeatCount, entries.Count);
            var past = index - entries.Count;
            var round = (past / tail) + 1;
            var source = entries[entries.Count - tail + (past % tail)];
            return Entry(source.missionIndex, Raised(source.missionCount, round));
        }
    }

    public static MissionData Entry(int kind, int count) => new() { missionIndex = kind, missionCount = count, missionTxt = MissionTexts.For(kind, count) };

    /// <summary>Each round adds half the written target again (at least one), stopping at the largest count.</summary>
    public static int Raised(int count, int round)
    {
        var step = Math.Max(1L, (count + 1L) / 2);
        return (int)Math.Min(int.MaxValue, count + (step * round));
    }

    // A target below 1 could never be shown as a fraction; it is read as 1.
    private static MissionData Checked(MissionData mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        if (mission.missionCount >= 1)
        {
            return mission;
        }

        Log.Warning($"Mission '{mission.missionTxt}' has the target {mission.missionCount}; it counts to 1");
        return Entry(mission.missionIndex, 1);
    }
}
