/*
 * Enabling the object is what plays the hint: Awake caches its parts, and OnEnable restarts both
 * tweens, the second switching the object off.
 */
using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Game.Ui;

/// <summary>A short text that rises and fades each time it is shown, then hides itself (the not-enough hints).</summary>
public sealed class FloatingHint : Component
{
    public const float Seconds = 1.2f;

    public float rise = 110f;

    private RectTransform? rect;
    private CanvasGroup? group;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
    }

    protected override void OnEnable()
    {
        if (rect is null || group is null)
        {
            return;
        }

        // Tweens left from an earlier showing would fight the new ones, and the old fade could
        // switch the hint off early.
        World.Tweens.Kill(rect);
        World.Tweens.Kill(group);
        group.Alpha = 1;
        rect.AnchoredMoveTo(rect.AnchoredPosition + new Vector2(0, rise), Seconds).SetEase(Ease.OutCubic);
        // Fully visible for 0.72 s, then faded over 0.48 s, ending with the 1.2 s rise.
        group.FadeTo(0, Seconds * 0.4f).SetDelay(Seconds * 0.6f).OnComplete(() => SceneObject.SetActive(false));
    }
}
