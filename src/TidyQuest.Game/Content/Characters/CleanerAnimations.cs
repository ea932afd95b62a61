using TidyQuest.Engine.Animation;

namespace TidyQuest.Game.Content.Characters;

/// <summary>The cleaner's animation states: names the animation code asks for, with lengths that suit a small, bouncy vacuum.</summary>
public static class CleanerAnimations
{
    public const string Idle = "Idle";
    public const string Clean = "Clean";
    public const string Walk = "Walk";
    public const string WalkSlow = "WalkSlow";
    public const string WalkClean = "WalkClean";
    public const string Fall = "Fall";

    public static IReadOnlyList<(string Name, float Length, bool Loop)> Body { get; } =
    [
        (Idle, 4f, true),
        (Clean, 0.6f, true),
        (Walk, 0.5f, true),
        (WalkSlow, 0.8f, true),
        (WalkClean, 0.7f, true),
        (Fall, 1.2f, false),
    ];

    public const string ToolOff = "Off";
    public const string ToolOn = "On";

    /// <summary>Adds the body's states; the first, "Idle", is where it starts.</summary>
    public static void AddBodyStates(Animator animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        foreach (var (name, length, loop) in Body)
        {
            animator.AddState(name, length, loop);
        }
    }

    public static void AddToolStates(Animator animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.AddState(ToolOff, 1f, loop: true);
        animator.AddState(ToolOn, 0.25f, loop: true);
    }
}
