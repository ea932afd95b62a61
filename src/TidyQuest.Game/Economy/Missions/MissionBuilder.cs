using System.Globalization;
using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Economy.Panels;
using static TidyQuest.Game.Ui.HudWidgets;

namespace TidyQuest.Game.Economy.Missions;

/// <summary>
/// Builds the missions into the HUD's canvas: the round mission button under the bag, right of the
/// vacuum toggle, with its pointing hand, and the small mission pop-up below them (the text, the
/// progress bar with its count, the close button, and the reward panel with the plain and the video
/// claim). Button, hand and pop-up are hidden until a mission is set up.
/// </summary>
public static class MissionBuilder
{
    public const string ButtonSprite = "check";

    public static readonly UiColor ButtonPurple = new(0.56f, 0.38f, 0.9f);

    private static readonly Vector2 TopLeft = new(0, 1);

    /// <summary>
    /// Builds into <paramref name="hudRoot"/>, just over the HUD's own buttons (<paramref name="ui"/>'s
    /// vacuum toggle) when they are there, so that screens built later lie over the mission button.
    /// </summary>
    public static MissionScript Build(RectTransform hudRoot, UiCommonData? ui = null)
    {
        ArgumentNullException.ThrowIfNull(hudRoot);
        var root = UiFactory.CreateElement("Missions", hudRoot);
        root.Stretch();
        if (ui?.vcBtn is { IsDestroyed: false } vacuum && vacuum.Transform.Parent == hudRoot.Transform)
        {
            root.Transform.SetSiblingIndex(vacuum.Transform.GetSiblingIndex() + 1);
        }

        var mission = root.With<MissionScript>();
        var button = MissionButton(root);
        button.OnClick.AddListener(mission.OnMissionBtnClick);
        mission.missionBtn = button.SceneObject;
        mission.handAnim = Hand(root, "MissionHand", TopLeft, new Vector2(438, -541), 120, 90).SceneObject;
        BuildPopUp(root, mission);
        return mission;
    }

    private static Button MissionButton(RectTransform root)
    {
        var rect = UiFactory.CreateElement("MissionButton", root);
        rect.PlaceCentre(TopLeft, new Vector2(284, -541), new Vector2(150));
        rect.With<Image>(i =>
        {
            i.Sprite = "circle";
            i.Color = ButtonPurple;
        });
        Icon(rect, ButtonSprite, Vector2.Zero, Vector2.Zero, 92).Rect.PlaceCentre(new Vector2(0.5f), Vector2.Zero, new Vector2(92));
        rect.SceneObject.SetActive(false);
        return rect.With<Button>();
    }

    private static void BuildPopUp(RectTransform root, MissionScript mission)
    {
        var card = UiFactory.CreateElement("MissionPopUp", root);
        card.PlaceCentre(new Vector2(0.5f, 1), new Vector2(0, -810), new Vector2(820, 320));
        card.With<Image>(i =>
        {
            i.Color = PanelParts.CardColor;
            i.CornerRadius = 48;
            i.RaycastTarget = false;
        });
        mission.popUp = card.Transform;
        // Long texts of raised targets take a second line.
        mission.missionTxt = Text(card, "MissionText", string.Empty, 40, new Vector2(0, 1), new Vector2(40, -22), new Vector2(660, 108), HorizontalAlignment.Left, Gold);
        mission.missionTxt.Wrap = true;
        mission.closeBtn = PanelParts.CloseButton(card, mission.ClosePopUp).SceneObject;

        var (slider, _) = Gauge(card, "Progress", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(700, 70), CleanGreen);
        mission.missionProgress = slider;
        mission.progressTxt = Text(slider.Rect, "Count", "0/0", 42, new Vector2(0.5f), Vector2.Zero, new Vector2(660, 64));

        var reward = UiFactory.CreateElement("RewardPanel", card);
        reward.Place(new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(780, 150));
        var (plain, cash, diamonds, amount) = ClaimButton(reward, "Claim", new Vector2(0, 0.5f), 330, VacuumGrey, withVideoMark: false);
        plain.OnClick.AddListener(mission.ClaimMissionReward);
        var (video, videoCash, videoDiamonds, videoAmount) = ClaimButton(reward, "ClaimVideo", new Vector2(1, 0.5f), 430, SellGreen, withVideoMark: true);
        video.OnClick.AddListener(mission.ClaimMissionRewardVideo);
        var badge = Panel(video.Rect, "Times", new Vector2(1, 1), new Vector2(14, 24), new Vector2(96, 54), AlertRed, 27);
        Text(badge, "Text", "x" + MissionReward.VideoFactor.ToString(CultureInfo.InvariantCulture), 38, new Vector2(0.5f), Vector2.Zero, new Vector2(90, 50));

        mission.rewardTxt = amount;
        mission.rewardVidTxt = videoAmount;
        mission.rewardImg = [cash, diamonds, videoCash, videoDiamonds];
        mission.rewardPanel = reward.SceneObject;
        reward.SceneObject.SetActive(false);
        card.SceneObject.SetActive(false);
    }

    // A claim button: the video mark when it asks for a video, a cash and a diamond icon in one place (one shows), and the amount.
    private static (Button Button, SceneObject Cash, SceneObject Diamonds, Label Amount) ClaimButton(RectTransform parent, string name, Vector2 anchor, float width, UiColor color, bool withVideoMark)
    {
        var rect = UiFactory.CreateElement(name, parent);
        rect.Place(anchor, Vector2.Zero, new Vector2(width, 140));
        rect.With<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = 50;
        });
        var left = 28f;
        if (withVideoMark)
        {
            Icon(rect, "icon_video", new Vector2(0, 0.5f), new Vector2(left, 0), 80);
            left += 88;
        }

        var cash = Icon(rect, "coin", new Vector2(0, 0.5f), new Vector2(left, 0), 80).SceneObject;
        var diamonds = Icon(rect, "diamond", new Vector2(0, 0.5f), new Vector2(left, 0), 80).SceneObject;
        var amount = Text(rect, "Amount", "0", 52, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(width - left - 80 - 40, 90), HorizontalAlignment.Right);
        return (rect.With<Button>(), cash, diamonds, amount);
    }
}
