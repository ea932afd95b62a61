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

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    public bool Interactable { get; set; } = true;

    /// <summary>False lets pointer hits pass through this subtree to whatever lies behind it.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
