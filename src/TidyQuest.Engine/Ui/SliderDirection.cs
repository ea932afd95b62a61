/*
 * Sets which track edge a Slider fills from, left by default.
 */
namespace TidyQuest.Engine.Ui;

public enum SliderDirection
{
    LeftToRight = 0,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
