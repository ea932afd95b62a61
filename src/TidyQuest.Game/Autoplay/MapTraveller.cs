using System.Numerics;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Map;

namespace TidyQuest.Game.Autoplay;

/// <summary>
/// The bot's use of the house map: once its house is done (complete, or three stars and nothing left
/// it can reach), it opens the map, scrolls to the first open house that still lacks stars and travels
/// there. When every open house has its stars it goes on to the next open house to play it again
/// (its retry button starts it afresh there).
/// </summary>
public sealed class MapTraveller
{
    /// <summary>How long the bot finds nothing to clean in a house with three stars before it moves on.</summary>
    public const double IdleSecondsBeforeTravel = 30;

    private float scrollSign = -1f;
    private float lastOffset = float.NaN;

    /// <summary>The house the bot would go to now, or -1 to stay.</summary>
    public static int Destination(MapScript map, double idleSeconds)
    {
        ArgumentNullException.ThrowIfNull(map);
        var data = App.GetLevelData();
        var here = data.CurrentLevel;
        var done = data.isLevelComplete || (StarsOf(data, here) >= 3 && idleSeconds >= IdleSecondsBeforeTravel);
        if (!done)
        {
            return -1;
        }

        var total = map.GetTotalStar();
        var count = map.mapInfo.Length;
        for (var i = 0; i < count; i++)
        {
            if (i != here && map.mapInfo[i].totalStarsReqd <= total && StarsOf(data, i) < 3)
            {
                return i;
            }
        }

        for (var step = 1; step < count; step++)
        {
            var next = (here + step) % count;
            if (map.mapInfo[next].totalStarsReqd <= total)
            {
                return next;
            }
        }

        return -1;
    }

    /// <summary>On the open map: the travel button when it is in view, else a scroll towards it; null to close.</summary>
    public (Button? Tap, float Scroll, Vector2 At) OnMap(MapScript map, int destination, Vector2 screenSize)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (destination < 0 || destination >= map.mapInfo.Length || map.mapInfo[destination].travelBtn?.GetComponent<Button>() is not { } travel)
        {
            return (null, 0, default);
        }

        // In view: clear of the map's top bar and of the banner at the foot of the screen.
        var at = travel.Rect.ScreenCenter;
        var offset = MathF.Abs(at.Y - (screenSize.Y / 2));
        if (at.Y > screenSize.Y * 0.1f && at.Y < screenSize.Y * 0.85f)
        {
            lastOffset = float.NaN;
            return (travel, 0, at);
        }

        // Scroll towards the button; a scroll that moved it the wrong way, or not at all, turns round.
        if (!float.IsNaN(lastOffset) && offset >= lastOffset)
        {
            scrollSign = -scrollSign;
        }

        lastOffset = offset;
        return (null, scrollSign, screenSize / 2);
    }

    private static int StarsOf(LevelCommonData data, int house) => house >= 0 && house < data.MapStarsList.Count ? data.MapStarsList[house] : 0;
}
