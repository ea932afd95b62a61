namespace TidyQuest.Game.Level;

/// <summary>
/// Whether the game is between houses: from the request for the next house until the fade has
/// cleared on the new one. The runners hand in the work of each frame, so that the run report can
/// give the longest frame of any house change: a long one is a stutter on the way. The frame that
/// asks for the house does none of its work and is not counted: at the start of the game it is the
/// game scene's first frame, whose cost belongs to the start-up.
/// </summary>
public sealed class HouseChange
{
    /// <summary>How long the fade that shows the new house takes, after its start.</summary>
    public const float RevealSeconds = 0.25f;

    private bool countsThisFrame;

    public bool InProgress { get; private set; }

    /// <summary>The longest frame of work handed in while a change was under way, in milliseconds.</summary>
    public double LongestFrameMs { get; private set; }

    public void Begin() => InProgress = true;

    public void End() => InProgress = false;

    /// <summary>Takes the work of the frame that just ended; it counts when a change was under way as it began.</summary>
    public void NoteFrame(double workMilliseconds)
    {
        if (countsThisFrame && workMilliseconds > LongestFrameMs)
        {
            LongestFrameMs = workMilliseconds;
        }

        countsThisFrame = InProgress;
    }
}
