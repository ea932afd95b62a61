/*
 * Checks how VirtualDrag turns a direction, given on each Update, into one held pointer drag
 * around an origin. The events go to a PointerSinkLog, whose DragThreshold the drag takes into
 * account.
 */
using System.Numerics;
using TidyQuest.Engine.Input;

namespace TidyQuest.Engine.Tests.Input;

public class VirtualDragTests
{
    [Fact]
    public void Presses_behind_the_origin_so_the_drag_begins_on_it_then_holds_the_pointer_out_in_the_direction()
    {
        var sink = new PointerSinkLog { DragThreshold = 5 };
        var drag = new VirtualDrag(sink) { Radius = 100 };
        var origin = new Vector2(500, 500);

        // The press lands threshold + 1 = 6 behind the origin, at y 494, so the move onto the
        // origin already passes the threshold of 5. (0, 2) reaches no further than (0, 1), so the
        // second update adds no move.
        drag.Update(new Vector2(0, 2), origin);
        drag.Update(new Vector2(0, 1), origin);
        drag.Update(new Vector2(-1, 0), origin);
        drag.Update(Vector2.Zero, origin);
        drag.Update(Vector2.Zero, origin);

        Assert.Equal(["down(500,494)#-1", "move(500,500)#-1", "move(500,600)#-1", "move(400,500)#-1", "up(400,500)#-1"], sink.Calls);
        Assert.False(drag.IsActive);
    }

    [Fact]
    public void The_radius_always_clears_the_drag_threshold()
    {
        var sink = new PointerSinkLog { DragThreshold = 50 };
        var drag = new VirtualDrag(sink) { Radius = 10 };

        // A radius of 10 would stay inside the threshold of 50, so 50 + 1 = 51 is used.
        drag.Update(new Vector2(1, 0), Vector2.Zero);

        Assert.Equal("move(51,0)#-1", sink.Calls[^1]);
    }

    [Fact]
    public void A_non_finite_direction_ends_the_drag()
    {
        var sink = new PointerSinkLog();
        var drag = new VirtualDrag(sink);
        drag.Update(new Vector2(1, 0), Vector2.Zero);

        // NaN must act like no direction and lift the pointer, not send it to a NaN position.
        drag.Update(new Vector2(float.NaN, 0), Vector2.Zero);

        Assert.False(drag.IsActive);
        Assert.StartsWith("up", sink.Calls[^1], StringComparison.Ordinal);
    }
}
