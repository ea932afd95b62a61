using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Navigation;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Level;

/// <summary>The guide that walks the cleaner to the sell point on the first sale.</summary>
public sealed class WayPoint : Component
{
    public NavAgent? followAgent;
    public Transform? sellPos;

    /// <summary>Carried by the agent; the cleaner copies it while guided.</summary>
    public Transform? followTrans;

    public bool doFollow;

    public void StartFollow()
    {
        var ui = App.GetUIData();
        if (followAgent is null || sellPos is null || ui.playerMove is not { } player)
        {
            Log.Warning($"Guide '{Name}' lacks its agent, its destination or the cleaner; no guided walk");
            return;
        }

        SceneObject.Show();
        var start = player.Transform.Position;
        if (!followAgent.Warp(start))
        {
            // Off the walkable grid the agent still starts at the cleaner, not where it was left.
            followAgent.Transform.Position = start;
        }

        followAgent.SceneObject.Show();
        followAgent.IsStopped = false;
        followAgent.SetDestination(sellPos.Position);
        (ui.playerChar as ISlowWalker)?.WalkSlow();
        SetFollow(true);
    }

    public void StopFollow()
    {
        SetFollow(false);
        if (App.GetUIData().playerChar is { } character && IsAlive(character))
        {
            character.CheckAnimState();
        }

        followAgent?.SceneObject.Hide();
    }

    protected override void LateUpdate()
    {
        if (!doFollow || followTrans is null || ApplicationGame.app?.uiCommonData?.playerMove is not { } player || !IsAlive(player))
        {
            return;
        }

        player.Transform.SetPositionAndRotation(followTrans.Position, followTrans.Rotation);
    }

    private void SetFollow(bool value)
    {
        doFollow = value;
        App.GetLevelData().doFollow = value;
    }
}
