using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content.Houses.Scene;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Level;

/// <summary>
/// Turns see-through, while the cleaner is inside, every wall that stands between the camera and the
/// cleaner (and the floor just around it), and turns it back once the view is clear. Walls the house
/// lists as see-through are left to the house.
/// </summary>
public sealed class SightLineFader : Component
{
    public const float FadeAlpha = 0.3f;

    /// <summary>How far beside the line of sight a wall still counts as in the way.</summary>
    public const float Margin = 0.9f;

    /// <summary>The point of the cleaner that must stay in sight: its feet, so that the whole body and the floor it cleans show.</summary>
    public const float TargetHeight = 0.1f;

    public Transform? eye;

    private readonly List<ObjectFade> walls = [];
    private readonly List<BoundingBox> bounds = [];
    private LevelInfo? house;

    /// <summary>The walls this fader looks after in the current house.</summary>
    public IReadOnlyList<ObjectFade> Walls => walls;

    protected override void LateUpdate()
    {
        var ui = ApplicationGame.app?.uiCommonData;
        if (ui?.currentLevelInfo != house)
        {
            Take(ui?.currentLevelInfo);
        }

        var cleaner = ui?.playerMove;
        var inside = ApplicationGame.app?.levelCommonData is { isPlayerOutside: false } && house is { roofDown: false };
        var from = eye?.Position ?? default;
        var to = (cleaner?.Transform.Position ?? default) + new Vector3(0f, TargetHeight, 0f);
        for (var i = 0; i < walls.Count; i++)
        {
            var blocks = inside && cleaner is not null && eye is not null && SightLine.Blocks(from, to, bounds[i], Margin);
            walls[i].DoFadeObject(blocks);
        }
    }

    private void Take(LevelInfo? next)
    {
        foreach (var wall in walls)
        {
            if (IsAlive(wall))
            {
                wall.DoFadeObject(false);
            }
        }

        walls.Clear();
        bounds.Clear();
        house = next;
        if (next?.GetComponent<HouseObjects>() is not { } objects)
        {
            return;
        }

        foreach (var wall in objects.walls)
        {
            if (wall.GetComponent<ObjectFade>() is not null || wall.GetComponent<Renderer>() is not { } renderer)
            {
                continue;
            }

            walls.Add(wall.AddComponent<ObjectFade>(f =>
            {
                f.customFade = true;
                f.fadeTo = FadeAlpha;
            }));
            bounds.Add(renderer.Bounds);
        }
    }
}
