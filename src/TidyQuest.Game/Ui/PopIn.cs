using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;

namespace TidyQuest.Game.Ui;

/// <summary>Opens a panel by scaling it from zero each time it is shown; <see cref="Close"/> scales it back before hiding.</summary>
public sealed class PopIn : Component
{
    public const float Seconds = 0.3f;

    protected override void OnEnable()
    {
        Transform.KillTweens();
        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(1f, Seconds).SetEase(Ease.OutBack);
    }

    /// <summary>Scales back to zero, then hides <paramref name="hide"/> (this panel when none is given).</summary>
    public void Close(SceneObject? hide = null)
    {
        var target = hide ?? SceneObject;
        Transform.KillTweens();
        Transform.ScaleTo(0f, Seconds * 0.8f).SetEase(Ease.InBack).OnComplete(() => target.SetActive(false));
    }
}
