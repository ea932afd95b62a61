using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;

namespace TidyQuest.Desktop.Window;

/// <summary>
/// The renderers of the next house once the game has built it ahead behind the fade, so that the
/// window can upload their meshes on the frames before the one that shows the house, which would
/// otherwise upload every mesh it sees at once. The list is gathered once per house.
/// </summary>
internal sealed class HouseMeshesAhead
{
    private readonly List<Renderer> renderers = [];
    private SceneObject? house;

    /// <summary>The renderers of the house built ahead and not shown yet; null when there is none.</summary>
    public IReadOnlyList<Renderer>? Of(World world)
    {
        var ready = ReadyHouse(world);
        if (ready is null)
        {
            house = null;
            renderers.Clear();
            return null;
        }

        if (!ReferenceEquals(ready, house))
        {
            house = ready;
            renderers.Clear();
            ready.GetComponentsInChildren(renderers, includeInactive: true);
        }

        return renderers;
    }

    private static SceneObject? ReadyHouse(World world)
    {
        if (ApplicationGame.app is not { World: var game } app || game != world)
        {
            return null;
        }

        foreach (var controller in app.controllers)
        {
            if (controller is GamePlayController gamePlay)
            {
                return gamePlay.HouseReadyAhead;
            }
        }

        return null;
    }
}
