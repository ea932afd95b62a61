using System.Numerics;
using TidyQuest.Game.Tests.Support;
using TidyQuest.Game.Ui.Presentation;

namespace TidyQuest.Game.Tests.Ui.Presentation;

/// <summary>The message pop-ups: what they show, how long they take to open and close, and when the callback runs.</summary>
public sealed class PopUpTests : StaticStateTest
{
    [Fact]
    public void The_pop_up_with_an_icon_shows_its_texts_and_scales_in_over_three_tenths_of_a_second()
    {
        var rig = new PresentationRig();
        var popUp = rig.PopUp.popUpImg!;

        rig.PopUp.DisplayPopup("REWARD", "You got 500 cash", "coin", isOneButton: true, callback: null);

        Assert.Same(rig.PopUp, PopUp.Instance);
        Assert.True(popUp.SceneObject.ActiveSelf);
        Assert.Equal("REWARD", popUp.title!.Text);
        Assert.Equal("You got 500 cash", popUp.description!.Text);
        Assert.Equal("coin", popUp.iconImage!.Sprite);
        Assert.Equal(Vector3.Zero, popUp._parent!.Transform.LocalScale);
        rig.Step(14);
        Assert.NotEqual(Vector3.One, popUp._parent.Transform.LocalScale);
        rig.Step(1);
        Assert.Equal(Vector3.One, popUp._parent.Transform.LocalScale);
    }

    [Fact]
    public void The_ok_button_closes_over_two_tenths_of_a_second_then_runs_the_callback_once()
    {
        var rig = new PresentationRig();
        var popUp = rig.PopUp.popUpTxt!;
        var runs = 0;
        rig.PopUp.DisplayPopupWithOnlyText("NOTE", "Saved", isOneButton: true, callback: () => runs++);
        rig.Step(15);

        popUp.okButton!.OnClick.Invoke();
        Assert.Equal(["Button"], rig.Audio.Started);
        rig.Step(9);
        Assert.Equal(0, runs);
        Assert.True(popUp.SceneObject.ActiveSelf);
        rig.Step(1);

        Assert.Equal(1, runs);
        Assert.False(popUp.SceneObject.ActiveSelf);
        Assert.False(popUp.iconImage!.SceneObject.ActiveSelf);

        rig.PopUp.DisplayPopupWithOnlyText("NOTE", "Again", isOneButton: true, callback: null);
        rig.Step(15);
        popUp.okButton.OnClick.Invoke();
        rig.Step(10);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_pop_up_without_its_button_cannot_be_closed_by_it()
    {
        var rig = new PresentationRig();
        var runs = 0;

        rig.PopUp.DisplayPopup("WAIT", "Loading", "star", isOneButton: false, callback: () => runs++);
        rig.Step(30);

        Assert.False(rig.PopUp.popUpImg!.okButton!.SceneObject.ActiveSelf);
        Assert.True(rig.PopUp.popUpImg.SceneObject.ActiveSelf);
        Assert.Null(rig.PopUp.popUpImg.callBack);
        Assert.Equal(0, runs);
    }

    [Fact]
    public void The_ok_button_keeps_only_the_pop_ups_own_listener()
    {
        var rig = new PresentationRig();
        Assert.Equal(1, rig.PopUp.popUpImg!.okButton!.OnClick.ListenerCount);
        Assert.Equal(1, rig.PopUp.popUpTxt!.okButton!.OnClick.ListenerCount);
    }
}
