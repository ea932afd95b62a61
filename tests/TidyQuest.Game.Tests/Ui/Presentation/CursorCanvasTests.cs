using System.Numerics;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Tests.Support;
using TidyQuest.Game.Ui.Presentation;
using CursorType = TidyQuest.Game.Ui.Presentation.CursorCanvas.CursorType;

namespace TidyQuest.Game.Tests.Ui.Presentation;

/// <summary>The on-screen pointer: where it sits, its faces, and the highlight that marks a press.</summary>
public sealed class CursorCanvasTests : StaticStateTest
{
    [Theory]
    [InlineData(CursorType.Default, "cursors/hand_outline", "cursors/hand_outline_pressed")]
    [InlineData(CursorType.Cursor_1, "cursors/cursor1", "cursors/cursor1.2")]
    [InlineData(CursorType.Cursor_5, "cursors/cursor5", "cursors/cursor5.2")]
    [InlineData(CursorType.Cursor_6, "cursors/cursor6.2", "cursors/cursor6")]
    [InlineData(CursorType.Cursor_7, "cursors/cursor7.2", "cursors/cursor7")]
    [InlineData(CursorType.Cursor_8, "cursors/cursor8", "cursors/cursor8.2")]
    public void Each_type_shows_its_default_face_and_its_pressed_face_while_held(CursorType type, string idle, string held)
    {
        var rig = new PresentationRig();
        var cursor = rig.Layer.Cursor;
        var pointers = UiSystem.Of(rig.World).Pointers;

        cursor.cursorType = type;
        rig.Step();
        Assert.Equal(idle, cursor.cursorImage!.Sprite);

        pointers.PointerDown(new Vector2(300, 400));
        rig.Step();
        Assert.Equal(held, cursor.cursorImage.Sprite);

        pointers.PointerUp(new Vector2(300, 400));
        rig.Step();
        Assert.Equal(idle, cursor.cursorImage.Sprite);
    }

    [Theory]
    [InlineData(CursorType.Default)]
    [InlineData(CursorType.Cursor_6)]
    public void The_pointer_hangs_by_the_hot_spot_of_its_plain_sprite(CursorType type)
    {
        var rig = new PresentationRig();
        rig.Layer.Cursor.cursorType = type;

        rig.Step();

        Assert.Equal(CursorSprites.PivotSprite(type).NormalizedPivot, rig.Layer.Cursor.cursorImage!.Rect.Pivot);
        Assert.NotEqual(new Vector2(0.5f), rig.Layer.Cursor.cursorImage.Rect.Pivot);
    }

    [Theory]
    [InlineData(500, 700, 500, 700)]
    [InlineData(-40, 2500, 0, 1920)]
    [InlineData(1500, -3, 1080, 0)]
    public void The_pointer_follows_the_last_pointer_held_inside_the_screen(float x, float y, float clampedX, float clampedY)
    {
        var rig = new PresentationRig();
        var cursor = rig.Layer.Cursor;
        var pointers = UiSystem.Of(rig.World).Pointers;
        pointers.PointerMove(new Vector2(10, 10));
        pointers.PointerDown(new Vector2(x, y), pointerId: 7);

        rig.Step();

        Assert.Equal(clampedX, cursor.clampedX);
        Assert.Equal(clampedY, cursor.clampedY);
        Assert.Equal(new Vector2(clampedX, clampedY), cursor.cursorHolder!.AnchoredPosition);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), cursor.cursorHolder.Transform.LocalScale);
    }

    [Fact]
    public void A_press_marks_the_spot_with_a_highlight_that_grows_and_fades_over_forty_frames()
    {
        var rig = new PresentationRig();
        var cursor = rig.Layer.Cursor;
        rig.Step(45);
        Assert.True(cursor.highlightImage!.Color.A <= 0);

        UiSystem.Of(rig.World).Pointers.PointerDown(new Vector2(200, 300));
        rig.Step();
        Assert.Equal(new Vector2(200, 300), cursor.highlightTransform!.AnchoredPosition);
        Assert.Equal(CursorCanvas.ClickedState, cursor.clickAnimator!.CurrentStateName);
        Assert.Equal(1 - CursorCanvas.FadeStep, cursor.highlightImage.Color.A, 4);
        Assert.Equal(1 + CursorCanvas.GrowStep, cursor.highlightTransform.Transform.LocalScale.X, 4);

        rig.Step(38);
        Assert.True(cursor.highlightImage.Color.A > 0);
        rig.Step(2);
        Assert.True(cursor.highlightImage.Color.A <= 0.0001f);
        var scale = cursor.highlightTransform.Transform.LocalScale.X;
        rig.Step(5);
        Assert.Equal(scale, cursor.highlightTransform.Transform.LocalScale.X);
    }

    [Fact]
    public void The_highlight_stays_hidden_when_switched_off()
    {
        var rig = new PresentationRig();
        var cursor = CursorLayer.Build(rig.World);
        cursor.isHighlightOn = false;

        rig.Step();

        Assert.False(cursor.highlightTransform!.SceneObject.ActiveSelf);
    }
}
