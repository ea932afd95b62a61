/*
 * Checks the geometry of the mission widgets on a 1080 by 1920 HUD. Both tests build a MissionRig
 * and step a frame before measuring, then compare canvas bounds or ask the labels whether their
 * text overflows.
 */
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Economy.Missions;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Economy.Missions;

public sealed class MissionLayoutTests : StaticStateTest
{
    [Fact]
    public void The_mission_button_and_its_hand_keep_clear_of_every_hud_widget()
    {
        var rig = new MissionRig();
        rig.Step();
        var hudRoot = rig.Hud.canvas.Rect.Transform;
        var ours = new[] { rig.Mission.missionBtn!, rig.Mission.handAnim! }.Select(Bounds).ToList();

        // Full-screen images are left out because they would overlap the button wherever it stood,
        // and the mission's own object is left out because it is what is being tested.
        var widgets = hudRoot.Children.Select(c => c.SceneObject)
            .Where(o => o != rig.Mission.SceneObject && o.GetComponent<Image>() is { } image && !IsFullScreen(o))
            .ToList();

        // Assert.All passes on an empty list, so the test first makes sure there is something to
        // compare.
        Assert.NotEmpty(widgets);
        foreach (var widget in widgets)
        {
            Assert.All(ours, b => Assert.False(b.Overlaps(Bounds(widget)), $"{widget.Name} lies under the mission button or its hand"));
        }
    }

    [Fact]
    public void Every_mission_text_and_the_largest_rewards_fit_their_labels()
    {
        var rig = new MissionRig();
        var mission = rig.Mission;
        var list = MissionCatalogue.Build();
        var labels = mission.SceneObject.GetComponentsInChildren<Label>(includeInactive: true);
        mission.popUp!.SceneObject.SetActive(true);
        mission.rewardPanel!.SetActive(true);
        rig.Step();

        // Adds ten entries from far past the end of the list, where a thousand rounds of repeats
        // have raised the targets and made the texts longer.
        var texts = list.Entries.Concat(Enumerable.Range(0, 10).Select(i => list[list.Count + (1000 * MissionList.RepeatCount) + i]));
        foreach (var entry in texts)
        {
            mission.missionTxt!.Text = entry.missionTxt;
            Assert.False(mission.missionTxt.IsOverflowing, $"'{entry.missionTxt}' overflows");
        }

        mission.progressTxt!.Text = "99999/99999";
        mission.rewardTxt!.Text = "999.9M";
        mission.rewardVidTxt!.Text = "999.9M";
        Assert.All(labels, l => Assert.False(l.IsOverflowing, $"'{l.PlainText}' overflows {l.Name}"));
    }

    private static UiRect Bounds(SceneObject obj) => obj.GetComponent<RectTransform>()!.CanvasBounds;

    private static bool IsFullScreen(SceneObject obj) => Bounds(obj).Width >= 1080 && Bounds(obj).Height >= 1920;
}
