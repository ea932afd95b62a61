/*
 * Fills the panel menu, the star reward and the diamond shop with very large values on one canvas,
 * then checks that no label in them, hidden ones included, overflows its box.
 */
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Economy.Panels;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Economy.Panels;

public sealed class PanelTextTests : StaticStateTest
{
    [Fact]
    public void Every_text_of_the_economy_screens_fits_its_label_with_long_values()
    {
        var rig = new PanelRig();
        var menu = PanelMenuBuilder.Build(rig.Canvas.Rect);
        var star = StarRewardBuilder.Build(rig.Canvas.Rect);
        var shop = FreeDiamondPanelBuilder.Build(rig.Canvas.Rect);
        rig.Data.earnMul = 9_999_999f;
        rig.Ui.capacityFill = 5e8f;

        menu.ShowAllPanel(AllPanelScript.SellTab);
        star.ShowReward(2);
        shop.SceneObject.SetActive(true);
        rig.Step();
        // Switched on by hand because the full bag and the two-star reward would leave these parts
        // hidden, and text is measured here in a single pass.
        menu.sellPanel!.noSellPopup!.SetActive(true);
        star.star3!.SetActive(true);
        foreach (var tab in menu.menuTab)
        {
            tab.noticeText!.Text = "99";
            tab.noticeTransform!.SceneObject.SetActive(true);
        }

        var labels = new[] { menu.SceneObject, star.SceneObject, shop.SceneObject }.SelectMany(o => o.GetComponentsInChildren<Label>(includeInactive: true)).ToList();
        // Assert.All passes on an empty list, so a search that found no labels must fail here.
        Assert.NotEmpty(labels);
        Assert.All(labels, l => Assert.False(l.IsOverflowing, $"'{l.PlainText}' overflows {l.Name} of {l.Transform.Parent?.SceneObject.Name}"));
    }
}
