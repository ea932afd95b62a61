/*
 * Checks how a canvas of 1080 by 1920 units is fitted into windows of other sizes, and how points
 * convert between the two. The scale is the smaller of width/1080 and height/1920, and what is
 * left over is split evenly into bars. Screen coordinates count y upwards like the canvas, while
 * window coordinates count it downwards.
 */
using System.Numerics;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Engine.Tests.Ui;

public class CanvasScalingTests
{
    /// <summary>
    /// For 1280x720 the scale is min(1.185, 0.375) = 0.375. The canvas is then 405 pixels wide,
    /// which leaves (1280-405)/2 = 437.5 on each side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5, 0, 0)]
    [InlineData(1080, 1920, 1, 0, 0)]
    [InlineData(2160, 3840, 2, 0, 0)]
    [InlineData(1280, 720, 0.375, 437.5, 0)] // wide: bars left and right
    [InlineData(1080, 2400, 1, 0, 240)] // tall: bars above and below
    [InlineData(1000, 1000, 0.5208333, 218.75, 0)]
    public void Fits_the_canvas_whole_and_centres_it(float width, float height, float scale, float offsetX, float offsetY)
    {
        var scene = new UiScene(width, height);
        var canvas = scene.Canvas;

        Assert.Equal(scale, canvas.ScaleFactor, 5);
        var screenRect = canvas.Scaling.ScreenRect;
        Assert.Equal(offsetX, screenRect.X, 3);
        Assert.Equal(offsetY, screenRect.Y, 3);
        Assert.Equal(width - (2 * offsetX), screenRect.Width, 3);
        Assert.Equal(height - (2 * offsetY), screenRect.Height, 3);

        // The window's centre is the canvas's centre, and the conversions undo each other.
        AssertNear(new Vector2(540, 960), canvas.ScreenToCanvas(new Vector2(width / 2, height / 2)));
        var point = new Vector2(123, 1700);
        AssertNear(point, canvas.ScreenToCanvas(canvas.CanvasToScreen(point)));
        AssertNear(new Vector2(offsetX, offsetY), canvas.CanvasToScreen(Vector2.Zero));
    }

    [Fact]
    public void Canvas_origin_is_bottom_left_and_the_window_origin_is_top_left()
    {
        var scaling = CanvasScaling.Fit(new Vector2(1080, 1920), new Vector2(540, 960));

        // At scale 0.5 the canvas's lower left corner lies at the bottom of the window, y = 960,
        // and its upper right corner at y = 0.
        AssertNear(new Vector2(0, 960), scaling.CanvasToWindow(Vector2.Zero));
        AssertNear(new Vector2(540, 0), scaling.CanvasToWindow(new Vector2(1080, 1920)));
        AssertNear(scaling.CanvasToWindow(new Vector2(300, 400)), Vector2.Transform(new Vector2(300, 400), scaling.CanvasToWindowMatrix));
    }

    /// <summary>
    /// Scale becomes 0 here, and turning a screen point into a canvas point would divide by it. The
    /// raycast must return null even though a box covers the whole canvas.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 960)]
    [InlineData(540, 0)]
    public void A_window_without_area_hits_nothing(float width, float height)
    {
        var scene = new UiScene(width, height);
        scene.Box("Everything", 0, 0, 1080, 1920);

        Assert.Equal(0, scene.Canvas.ScaleFactor);
        Assert.Null(scene.Ui.Pointers.Raycast(Vector2.Zero));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
