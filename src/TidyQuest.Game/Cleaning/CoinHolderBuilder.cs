using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Game.Cleaning;

/// <summary>Builds a coin effect in code: a hidden holder element with its coin images, for the HUD to place.</summary>
public static class CoinHolderBuilder
{
    /// <summary>Enough coins for the random showers, which fly 12 to one less than the count.</summary>
    public const int DefaultCoinCount = 20;

    public const float DefaultCoinSize = 64f;

    /// <summary>
    /// A holder under <paramref name="parent"/> (centred in it until the caller places it) with
    /// <paramref name="coinCount"/> images of <paramref name="sprite"/> ("coin", "diamond") that fly to
    /// <paramref name="endPoint"/>, a UI element. The images never catch the pointer.
    /// </summary>
    public static CoinHolder Build(RectTransform parent, Transform endPoint, string sprite, int coinCount = DefaultCoinCount, float coinSize = DefaultCoinSize, string name = "CoinHolder")
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(endPoint);
        var rect = UiFactory.CreateElement(name, parent);
        rect.SizeDelta = new Vector2(coinSize);
        var holder = rect.With<CoinHolder>(h => h.endPoint = endPoint);
        for (var i = 0; i < Math.Max(0, coinCount); i++)
        {
            var coin = UiFactory.CreateElement($"Coin_{i}", rect);
            coin.SizeDelta = new Vector2(coinSize);
            coin.With<Image>(image =>
            {
                image.Sprite = sprite;
                image.RaycastTarget = false;
            });
            coin.SceneObject.SetActive(false);
            holder.coins.Add(coin);
        }

        rect.SceneObject.SetActive(false);
        return holder;
    }
}
