using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Ui;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies down the tree, and it can make the controls
/// below it non-interactable or let the pointer pass through them. A subtree whose alpha comes to
/// 0 is hidden and is not hit either, so a faded-out panel never catches clicks.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;
    private bool blocksRaycasts = true;

    public float Alpha
    {
        get => alpha;
        set
        {
            var wasHit = IsHit;
            alpha = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            if (IsHit != wasHit)
            {
                MarkTreeChanged();
            }
        }
    }

    public bool Interactable { get; set; } = true;

    /// <summary>False lets pointer hits pass through this subtree to whatever lies behind it.</summary>
    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set
        {
            if (blocksRaycasts != value)
            {
                blocksRaycasts = value;
                MarkTreeChanged();
            }
        }
    }

    /// <summary>Whether pointer hits may land in this subtree: it blocks them and is not faded out.</summary>
    internal bool IsHit => blocksRaycasts && alpha > 0;
}
