using TidyQuest.Engine.Scene;

namespace Kestra.Sdk.Startup;

/// <summary>Marks the progression-analytics service's own object in the scene.</summary>
public sealed class GameAnalyticsObject : Component
{
}
