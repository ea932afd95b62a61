using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Core;

/// <summary>The catalogue of houses, in stage order.</summary>
public sealed class AllStageData : Component
{
    public List<StageData> allStageData = [];
}
