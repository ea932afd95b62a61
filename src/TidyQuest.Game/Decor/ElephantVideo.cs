using TidyQuest.Engine.Animation;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;

namespace TidyQuest.Game.Decor;

/// <summary>
/// A scripted little scene: the cleaner walks up to the elephant, the elephant attacks, and the
/// cleaner is thrown and falls. It starts with its object; nothing in the game logic calls it.
/// </summary>
public sealed class ElephantVideo : Component
{
    public const string WalkState = "Walk";
    public const string AttackState = "Attack";
    public const string FallState = "fall";
    public const float CrossFadeSeconds = 0.02f;

    public Transform? playerMov;

    public Transform? endPos;

    public Transform? throwPos;

    public Animator? elephant;

    public Animator? player;

    public Rigidbody? playerRb;

    public float movetime = 2f;

    public float delayTime = 0.6f;

    public float fallTime = 0.8f;

    protected override void Start() => StartRoutine(Play());

    private IEnumerator<Wait> Play()
    {
        if (playerMov is null || endPos is null)
        {
            yield break;
        }

        player?.CrossFade(WalkState, CrossFadeSeconds);
        var walked = false;
        playerMov.MoveTo(endPos.Position, movetime).OnComplete(() => walked = true);
        yield return Wait.Until(() => walked);

        elephant?.Play(AttackState);
        yield return Wait.Seconds(delayTime);

        player?.CrossFade(FallState, CrossFadeSeconds);
        if (throwPos is not null)
        {
            playerMov.MoveTo(throwPos.Position, fallTime);
        }
    }
}
