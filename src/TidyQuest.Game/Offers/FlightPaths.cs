using System.Numerics;

namespace TidyQuest.Game.Offers;

/// <summary>
/// The flight paths of the flying offers over the portrait canvas (1080 x 1920 units, origin at the
/// bottom left, y up). Each path is one to three cubic segments of four control points, each segment
/// starting where the last one ended; every path comes in from one side and leaves by the other, and
/// keeps to the middle band, clear of the counters at the top and the sell button at the bottom.
/// </summary>
public static class FlightPaths
{
    /// <summary>Where the paths are laid out from: the centre of the canvas.</summary>
    public static readonly Vector2 Centre = new(540, 960);

    public static IReadOnlyList<Vector2[][]> All { get; } =
    [
        // A long wave from left to right.
        [[new(-150, 1100), new(300, 1420), new(780, 780), new(1230, 1150)]],

        // From the right into the middle, then a drop out to the left.
        [
            [new(1230, 1250), new(900, 1460), new(700, 900), new(540, 1000)],
            [new(540, 1000), new(380, 1100), new(250, 1360), new(-150, 1200)],
        ],

        // A slow loop in the middle on the way from left to right.
        [
            [new(-150, 800), new(200, 700), new(350, 1100), new(540, 1200)],
            [new(540, 1200), new(730, 1300), new(820, 900), new(600, 850)],
            [new(600, 850), new(400, 800), new(700, 1400), new(1230, 1300)],
        ],

        // Low from right to left.
        [[new(1230, 700), new(800, 1120), new(300, 520), new(-150, 900)]],

        // High from left to right with a dip in the middle.
        [
            [new(-150, 1380), new(250, 1450), new(350, 900), new(540, 950)],
            [new(540, 950), new(730, 1000), new(850, 1450), new(1230, 1350)],
        ],
    ];
}
