using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Level;

/// <summary>A volume at a house entrance: stepping in takes the roof off (inner side) or puts it on (outer side).</summary>
public sealed class EntranceCollider : Component, ITriggerEnterHandler
{
    public const float CameraMoveDuration = 0.6f;

    public bool isInside;

    /// <summary>
    /// The house whose roof this entrance works; when unset, the house it belongs to, or for the base
    /// area's entrances the house being played.
    /// </summary>
    public IRoofControl? roof;

    public void OnTriggerEnter(Collider other)
    {
        if (!CleanerFilter.IsCleaner(other))
        {
            return;
        }

        var house = roof ?? SceneObject.GetComponentInParent<IRoofControl>() ?? ApplicationGame.app?.uiCommonData?.currentLevelInfo;
        if (house is null)
        {
            Log.Warning($"Entrance '{Name}' belongs to no house; the roof stays as it is");
            return;
        }

        house.RoofAnim(!isInside, 0f, true, CameraMoveDuration);
    }
}
