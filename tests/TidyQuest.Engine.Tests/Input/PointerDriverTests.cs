/*
 * Checks the exact order of events PointerDriver sends for drags, clicks, scrolls and repeated
 * presses. A PointerSinkLog takes the place of the real receiver, and each test compares its list
 * of strings, where #n is the pointer id.
 */
using System.Numerics;
using TidyQuest.Engine.Input;

namespace TidyQuest.Engine.Tests.Input;

public class PointerDriverTests
{
    [Fact]
    public void A_drag_moves_in_equal_steps_one_frame_each_and_releases_at_the_end()
    {
        var sink = new PointerSinkLog();
        var frames = 0;
        var driver = new PointerDriver(sink, () => frames++);

        // Each step is a third of the way, (30, 10). The callback runs three times, once per move,
        // so press and release use up no frame of their own.
        driver.Drag(new Vector2(0, 0), new Vector2(90, 30), frames: 3);

        Assert.Equal(3, frames);
        Assert.Equal(["move(0,0)#0", "down(0,0)#0", "move(30,10)#0", "move(60,20)#0", "move(90,30)#0", "up(90,30)#0"], sink.Calls);
        Assert.False(driver.IsPressed);
    }

    [Fact]
    public void A_held_drag_keeps_the_pointer_down_until_released()
    {
        var sink = new PointerSinkLog();
        var driver = new PointerDriver(sink, pointerId: 3);

        driver.Drag(new Vector2(0, 0), new Vector2(10, 0), frames: 1, release: false);
        Assert.True(driver.IsPressed);
        driver.Release();
        // With nothing pressed, Release must send nothing; the list below has a single up.
        driver.Release();

        Assert.Equal(["move(0,0)#3", "down(0,0)#3", "move(10,0)#3", "up(10,0)#3"], sink.Calls);
    }

    [Fact]
    public void Click_and_scroll_happen_at_the_given_position()
    {
        var sink = new PointerSinkLog();
        var driver = new PointerDriver(sink);

        driver.Click(new Vector2(5, 6));
        driver.Scroll(new Vector2(7, 8), -1);

        Assert.Equal(["move(5,6)#0", "down(5,6)#0", "up(5,6)#0", "move(7,8)#0", "scroll-1(7,8)#0"], sink.Calls);
    }

    [Fact]
    public void Pressing_again_releases_the_previous_press_first()
    {
        var sink = new PointerSinkLog();
        var driver = new PointerDriver(sink);

        driver.Press(new Vector2(1, 1));
        // The up for the first press comes at the old position (1,1), before the pointer moves to
        // (2,2).
        driver.Press(new Vector2(2, 2));

        Assert.Equal(["move(1,1)#0", "down(1,1)#0", "up(1,1)#0", "move(2,2)#0", "down(2,2)#0"], sink.Calls);
    }
}
