/*
 * Assembles the star reward pop-up and returns the StarReward that drives it. Two headings, one
 * for two stars and one for three, are built over the same area of the card and start hidden;
 * ShowReward later turns on the one that matches the count. The component is given its references
 * first, and then the two claim buttons are wired to its methods.
 */
using System.Globalization;
using System.Numerics;
using TidyQuest.Engine.Ui;
using static TidyQuest.Game.Ui.HudWidgets;

namespace TidyQuest.Game.Economy.Panels;

/// <summary>Builds the star reward pop-up in code: the house picture, a heading and a reward per star count, and the two claim buttons, hidden.</summary>
public static class StarRewardBuilder
{
    /// <summary>The house pictures, by house index; later houses show the last.</summary>
    public static readonly string[] HousePictures = ["icon_home"];

    public static StarReward Build(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = PanelParts.Screen(parent, "StarReward");
        var card = PanelParts.Card(root, "PopUp", new Vector2(0, 60), new Vector2(860, 1080));
        // The first picture is only the starting sprite; ShowReward replaces it by house index,
        // clamped to the list.
        var picture = Icon(card, HousePictures[0], new Vector2(0.5f, 1), Vector2.Zero, 220);
        picture.Rect.PlaceCentre(new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(220));

        var (star2, cash, cashBlock) = Heading(card, "Star2", 2, "Great cleaning!", "coin");
        var (star3, diamonds, diamondBlock) = Heading(card, "Star3", 3, "Spotless house!", "diamond");
        // The diamond reward is a constant, so its text is written once here; the cash text
        // depends on the earning multiplier and is rewritten at each showing.
        diamonds.Text = StarReward.PlainDiamonds.ToString(CultureInfo.InvariantCulture);

        var reward = root.With<StarReward>(s =>
        {
            s.popUp = card.Transform;
            s.lvImg = picture;
            s.star2 = star2;
            s.star3 = star3;
            s.cashAmtTxt = cash;
            s.diamondAmtTxt = diamonds;
            s.cashReward = cashBlock;
            s.diamondReward = diamondBlock;
            // Spreads into a new array, so changing the component's list leaves the shared
            // HousePictures as it is.
            s.buildingSprite = [.. HousePictures];
        });

        var video = WideButton(card, "Collect10x", new Vector2(0.5f, 0), new Vector2(0, 210), new Vector2(520, 150), SellGreen, "icon_video", "x" + StarReward.VideoFactor.ToString(CultureInfo.InvariantCulture), 66);
        // A press only asks for the video. The pop-up stays open and the plain claim stays
        // possible until the video pays; whichever reward comes first blocks the other.
        video.OnClick.AddListener(reward.CollectReward10x);
        var claim = WideButton(card, "Claim", new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(400, 120), VacuumGrey, "check", "CLAIM", 52);
        claim.OnClick.AddListener(reward.ClosePopupNReward);
        return reward;
    }

    // A heading with its stars and the reward block of that star count.
    private static (TidyQuest.Engine.Scene.SceneObject Heading, Label Amount, TidyQuest.Engine.Scene.SceneObject Block) Heading(RectTransform card, string name, int stars, string title, string sprite)
    {
        var heading = UiFactory.CreateElement(name, card);
        // Filling the whole card lets both headings use the same offsets from the card's top edge.
        heading.Stretch();
        Text(heading, "Title", title, 64, new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(800, 90), HorizontalAlignment.Center, Gold);
        for (var i = 0; i < stars; i++)
        {
            var star = Icon(heading, "star", new Vector2(0.5f, 1), Vector2.Zero, 100);
            // Centres the row for either count: two stars land at x = -60 and 60, three at -120, 0
            // and 120. The division must be by 2f, since whole-number division would turn the half
            // step for two stars into 0 and shift the row to 0 and 120.
            star.Rect.PlaceCentre(new Vector2(0.5f, 1), new Vector2((i - ((stars - 1) / 2f)) * 120, -450), new Vector2(100));
        }

        var block = Panel(heading, "Reward", new Vector2(0.5f, 1), new Vector2(0, -540), new Vector2(420, 130), PanelDark, 40);
        Icon(block, sprite, new Vector2(0, 0.5f), new Vector2(20, 0), 96);
        var amount = Text(block, "Amount", "0", 64, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(270, 110), HorizontalAlignment.Right);
        heading.SceneObject.SetActive(false);
        return (heading.SceneObject, amount, block.SceneObject);
    }
}
