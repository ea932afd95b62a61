using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Cleaning;

/// <summary>
/// Money arriving: coin images, children of this UI element, fly from it to a counter and the cash
/// is credited as they land. The holder's object is active only while an effect plays.
/// </summary>
public sealed class CoinHolder : Component
{
    /// <summary>Random coin counts start here; a holder needs more coins than this for a random count.</summary>
    public const int MinRandomCoins = 12;

    /// <summary>A draw above this plays the burst, so one effect in five bursts.</summary>
    public const float BurstAbove = 0.8f;

    public const float StreamCoinGap = 0.1f;
    public const float StreamMoveX = 0.95f;
    public const float StreamMoveY = 1f;
    public const float StreamScale = 1.1f;
    public const float StreamTail = 1f;

    public const float BurstOut = 0.4f;
    public const float BurstHold = 0.6f;
    public const float BurstIn = 0.8f;
    public const float BurstCreditDelay = 1.4f;
    public const float BurstMinDistance = 50f;
    public const float BurstMaxDistance = 90f;

    private const string CreditCall = "CreditAll";

    /// <summary>The coin images; their count caps the coins shown.</summary>
    public List<RectTransform> coins = [];

    /// <summary>The counter the coins fly to: a UI element.</summary>
    public Transform? endPoint;

    public float startSc = 1.2f;

    public float endSc = 0.2f;

    /// <summary>Cash this effect has still to credit.</summary>
    public int cashToAdd;

    private bool endPointWarned;

    /// <summary>
    /// Plays the effect with <paramref name="coinCount"/> coins (a random count when negative) and
    /// credits <paramref name="cashAdd"/> to the player's cash. A running effect is stopped first and
    /// what it had not credited yet is credited at once.
    /// </summary>
    public void ShowEffect(int coinCount, int cashAdd)
    {
        StopEffect();
        cashToAdd = cashAdd;
        var shown = LiveCoins();
        foreach (var coin in shown)
        {
            coin.SceneObject.Hide();
        }

        var n = CoinsToShow(coinCount, shown.Count);
        shown.RemoveRange(n, shown.Count - n);
        SceneObject.Show();
        if (!SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Coin effect '{Name}' sits under a hidden element; its cash is credited without coins");
            CreditAll();
            SceneObject.Hide();
        }
        else if (n > 0 && World.Random.Value > BurstAbove)
        {
            // With no coins the burst would have nothing to pace it, so only the stream plays then.
            Burst(shown);
        }
        else
        {
            StartRoutine(Stream(shown));
        }

        if (cashAdd > 0)
        {
            App.Notify(Notification.CashCollect);
        }
    }

    /// <summary>A random coin shower that credits nothing.</summary>
    public void DoShowEffect() => ShowEffect(-1, 0);

    // Hidden while coins were still on their way: nothing they carried may be lost. The routines
    // stop by themselves with the object.
    protected override void OnDisable() => EndEffect();

    private IEnumerator<Wait> Stream(List<RectTransform> shown)
    {
        var share = shown.Count == 0 ? 0 : cashToAdd / shown.Count;
        foreach (var coin in shown)
        {
            Launch(coin, Vector2.Zero, startSc);
            yield return Wait.Seconds(StreamCoinGap);
            FlyToCounter(coin, StreamMoveX, StreamMoveY, StreamScale, () =>
            {
                cashToAdd -= share;
                Credit(share);
            });
        }

        yield return Wait.Seconds(StreamTail);
        CreditAll();
        SceneObject.Hide();
    }

    private void Burst(List<RectTransform> shown)
    {
        for (var i = 0; i < shown.Count; i++)
        {
            var degrees = i * 360f / shown.Count * World.Random.Range(0.9f, 1.1f);
            var distance = World.Random.Range(BurstMinDistance, BurstMaxDistance);
            StartRoutine(BurstCoin(shown[i], degrees * MathF.PI / 180f, distance));
        }

        Invoke(CreditCall, BurstCreditDelay, CreditAll);
    }

    private IEnumerator<Wait> BurstCoin(RectTransform coin, float angle, float distance)
    {
        Launch(coin, Vector2.Zero, 1f);
        var spot = HolderPoint(new Vector2(MathF.Sin(angle) * distance, MathF.Cos(angle) * distance));
        coin.CanvasMoveTo(spot, BurstOut).SetEase(Ease.OutCubic);
        coin.Transform.ScaleTo(startSc, BurstOut);
        yield return Wait.Seconds(BurstHold);
        FlyToCounter(coin, BurstIn, BurstIn, BurstIn, null);
        yield return Wait.Seconds(BurstIn);
        SceneObject.Hide();
    }

    private void Launch(RectTransform coin, Vector2 offset, float scale)
    {
        coin.SceneObject.Show();
        coin.CanvasPosition = HolderPoint(offset);
        coin.Transform.LocalScale = new Vector3(scale);
    }

    private void FlyToCounter(RectTransform coin, float xDuration, float yDuration, float scaleDuration, Action? onXArrived)
    {
        var end = EndPoint();
        var tweens = World.Tweens;
        var x = tweens.Float(() => coin.CanvasPosition.X, v => coin.CanvasPosition = coin.CanvasPosition with { X = v }, end.X, xDuration)
            .SetTarget(coin)
            .SetEase(Ease.OutCubic);
        if (onXArrived is not null)
        {
            x.OnComplete(onXArrived);
        }

        tweens.Float(() => coin.CanvasPosition.Y, v => coin.CanvasPosition = coin.CanvasPosition with { Y = v }, end.Y, yDuration).SetTarget(coin);
        coin.Transform.ScaleTo(endSc, scaleDuration);
    }

    /// <summary>A point given in the holder's own units from its pivot, on the canvas.</summary>
    private Vector2 HolderPoint(Vector2 offset)
    {
        var rect = RectTransform.GetOrAdd(SceneObject);
        var area = rect.Rect;
        return Vector2.Transform(area.Min + (area.Size * rect.Pivot) + offset, rect.LocalToCanvas);
    }

    private Vector2 EndPoint()
    {
        if (endPoint is { SceneObject.IsDestroyed: false } && endPoint.SceneObject.GetComponent<RectTransform>() is { } counter)
        {
            return counter.CanvasPosition;
        }

        if (!endPointWarned)
        {
            endPointWarned = true;
            Log.Warning($"Coin effect '{Name}' has no UI end point; its coins land where they start");
        }

        return HolderPoint(Vector2.Zero);
    }

    private void StopEffect()
    {
        StopAllRoutines();
        EndEffect();
    }

    private void EndEffect()
    {
        CancelInvoke(CreditCall);
        foreach (var coin in coins)
        {
            if (IsAlive(coin))
            {
                World.Tweens.Kill(coin);
                coin.Transform.KillTweens();
            }
        }

        CreditAll();
    }

    private void CreditAll()
    {
        var rest = cashToAdd;
        cashToAdd = 0;
        Credit(rest);
    }

    private List<RectTransform> LiveCoins() => coins.FindAll(c => IsAlive(c));

    private int CoinsToShow(int coinCount, int available)
    {
        if (coinCount >= 0)
        {
            return Math.Min(coinCount, available);
        }

        // Too few coins for a random count of at least twelve: all of them fly.
        return available > MinRandomCoins ? World.Random.Range(MinRandomCoins, available) : available;
    }

    private static void Credit(int amount)
    {
        if (amount == 0)
        {
            return;
        }

        if (ApplicationGame.app?.levelCommonData is { } data)
        {
            data.TotalCash += amount;
        }
        else
        {
            Log.Error($"{amount} cash could not be credited: no game scene is running");
        }
    }
}
