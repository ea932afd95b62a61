using TidyQuest.Engine.Navigation;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Level;

/// <summary>Builds the guide of the first sale: an agent on the walkable grid that carries the cleaner to the sell point.</summary>
public static class GuideBuilder
{
    /// <summary>A steady walk, a little slower than the cleaner's own, so that the player sees where it goes.</summary>
    public const float GuideSpeed = 3f;

    public static WayPoint? Build(World world, Transform? sellPos)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (sellPos is null)
        {
            return null;
        }

        var root = world.CreateObject("WayPoint");
        var agentObj = world.CreateObject("GuideAgent", root.Transform);
        var agent = agentObj.AddComponent<NavAgent>(a => a.Speed = GuideSpeed);
        agentObj.Hide();
        var guide = root.AddComponent<WayPoint>(w =>
        {
            w.followAgent = agent;
            w.followTrans = agent.Transform;
            w.sellPos = sellPos;
        });
        root.Hide();
        return guide;
    }
}
