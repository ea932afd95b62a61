using System.Numerics;

namespace TidyQuest.Game.Offers;

/// <summary>
/// The flight paths of the flying offers over the portrait canvas (1080 x 1920 units, origin at the
/// bottom left, y up). Each path is one to three cubic segments of four control points, each segment
/// starting where the last one ended; every path comes in from one side and leaves by the other. They
/// fly in a band above or below the middle of the screen, where the cleaner stands and a drag begins,
/// so that a button never hides the cleaner nor catches the press that starts a drag.
/// </summary>
public static class FlightPaths
{
    /// <summary>Where the paths are laid out from: the centre of the canvas.</summary>
    public static readonly Vector2 Centre = new(540, 960);

    /// <summary>How close to <see cref="Centre"/> a path may come.</summary>
    public const float CentreClearance = 250f;

    public static IReadOnlyList<Vector2[][]> All { get; } =
    [
        // A long wave from left to right, above the cleaner.
        [[new(-150, 1250), new(250, 1480), new(700, 1120), new(1230, 1350)]],

        // Below the cleaner from the right into the middle, then out to the left.
        [
            [new(1230, 620), new(900, 820), new(700, 480), new(540, 600)],
            [new(540, 600), new(380, 720), new(250, 480), new(-150, 680)],
        ],

        // A slow loop above the cleaner on the way from left to right.
        [
            [new(-150, 1150), new(150, 1080), new(300, 1420), new(540, 1400)],
            [new(540, 1400), new(780, 1380), new(840, 1200), new(660, 1250)],
            [new(660, 1250), new(480, 1300), new(700, 1520), new(1230, 1400)],
        ],

        // Low from left to right.
        [[new(-150, 560), new(300, 800), new(800, 420), new(1230, 640)]],

        // High from right to left with a dip in the middle.
        [
            [new(1230, 1420), new(900, 1500), new(750, 1200), new(540, 1260)],
            [new(540, 1260), new(330, 1320), new(200, 1500), new(-150, 1380)],
        ],
    ];
}
