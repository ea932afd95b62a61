namespace TidyQuest.Game.Economy.Missions;

/// <summary>One entry of the mission list: what is counted, the text shown, and the target.</summary>
public sealed class MissionData
{
    /// <summary>The kind of mission (<see cref="MissionKind"/>).</summary>
    public int missionIndex;

    public string missionTxt = string.Empty;

    /// <summary>The target count.</summary>
    public int missionCount;
}
