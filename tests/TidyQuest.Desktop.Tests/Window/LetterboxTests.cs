using TidyQuest.Desktop.Window;

namespace TidyQuest.Desktop.Tests.Window;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]     // the canvas's own shape: no bars
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1280, 1024, 352, 0, 576, 1024)] // landscape: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // taller: bars above and below
    [InlineData(271, 480, 0, 0, 270, 480)]      // rounding keeps the aspect, centred by whole pixels
    public void The_canvas_keeps_its_portrait_shape_centred_in_the_window(int w, int h, int x, int y, int width, int height) =>
        Assert.Equal(new Letterbox(x, y, width, height), Letterbox.Fit(w, h, 540, 960));

    [Theory]
    [InlineData(0, 960)]
    [InlineData(540, 0)]
    [InlineData(-5, -5)]
    public void A_window_without_area_gets_an_empty_canvas(int w, int h) =>
        Assert.True(Letterbox.Fit(w, h, 540, 960).IsEmpty);
}
