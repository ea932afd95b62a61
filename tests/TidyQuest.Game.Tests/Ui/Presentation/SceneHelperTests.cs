using System.Numerics;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Tests.Support;
using TidyQuest.Game.Ui.Presentation;

namespace TidyQuest.Game.Tests.Ui.Presentation;

/// <summary>The small scene helpers: the link label, the title label and the spinner.</summary>
public sealed class SceneHelperTests : StaticStateTest
{
    [Theory]
    [InlineData("https://tidyquest.example/privacy", "https://tidyquest.example/privacy")]
    [InlineData("  http://tidyquest.example/terms ", "http://tidyquest.example/terms")]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("ftp://tidyquest.example/", null)]
    [InlineData("tidyquest.example/privacy", null)]
    [InlineData("https://user:secret@tidyquest.example/", null)]
    [InlineData("", null)]
    public void A_link_label_opens_only_http_and_https_addresses(string text, string? opened)
    {
        var rig = new PresentationRig();
        var rect = UiFactory.CreateElement("Link", UiFactory.CreateCanvas(rig.World, "Links"));
        rect.With<Label>(l => l.Text = text);
        var button = rect.With<Button>();
        rect.With<OpenLink>();
        rig.Step();

        button.OnClick.Invoke();

        string[] expected = opened is null ? [] : [opened];
        Assert.Equal(expected, rig.Opener.Opened);
        Assert.Equal(1, button.OnClick.ListenerCount);
    }

    [Fact]
    public void The_title_label_writes_the_games_name_for_every_placeholder()
    {
        var rig = new PresentationRig();
        var rect = UiFactory.CreateElement("Title", UiFactory.CreateCanvas(rig.World, "Titles"));
        var label = rect.With<Label>(l => l.Text = "<Name> loves <Name>");
        rect.With<ReplaceName>();

        rig.Step();

        Assert.Equal("TIDYQUEST loves TIDYQUEST", label.Text);
    }

    [Theory]
    [InlineData(SpinningDirection.Anticlockwise, 1f)]
    [InlineData(SpinningDirection.Clockwise, -1f)]
    public void The_spinner_turns_by_its_multiplier_times_the_fixed_step_each_frame(SpinningDirection direction, float sign)
    {
        var rig = new PresentationRig();
        var spinner = rig.World.CreateObject("Wheel").AddComponent<Spinner>(s =>
        {
            s.multiplier = 90f;
            s.direction = direction;
            s.spinOnAwake = true;
        });
        var step = rig.World.Time.FixedDeltaTime;

        rig.Step(3);

        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, sign * 3 * 90f * step * MathF.PI / 180f);
        Assert.True(spinner.IsSpinning);
        Assert.Equal(expected.Z, spinner.Transform.LocalRotation.Z, 4);
        Assert.Equal(expected.W, spinner.Transform.LocalRotation.W, 4);

        spinner.Reset();
        rig.Step();
        Assert.False(spinner.IsSpinning);
        Assert.Equal(Quaternion.Identity, spinner.Transform.LocalRotation);

        spinner.ChangeDirection();
        Assert.NotEqual(direction, spinner.GetDirection());
    }

    [Fact]
    public void A_spinner_not_set_to_spin_on_awake_waits_to_be_started()
    {
        var rig = new PresentationRig();
        var spinner = rig.World.CreateObject("Wheel").AddComponent<Spinner>(s => s.multiplier = 90f);
        rig.Step(2);
        Assert.Equal(Quaternion.Identity, spinner.Transform.LocalRotation);

        spinner.StartSpinning();
        rig.Step();

        Assert.NotEqual(Quaternion.Identity, spinner.Transform.LocalRotation);
    }
}
