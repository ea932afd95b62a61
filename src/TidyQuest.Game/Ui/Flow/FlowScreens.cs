using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Game.Ui.Flow;

/// <summary>The screens the game UI flow runs itself, each hidden until the flow shows it.</summary>
public sealed class FlowScreens
{
    /// <summary>The full-screen image of the fades, on a canvas over every panel.</summary>
    public Image fadePanel = null!;

    public SceneObject characterSelectionPanel = null!;

    /// <summary>[0] and [1] the two character buttons, [2] the mission pop-up's button.</summary>
    public Transform[] selectBtn = [];

    /// <summary>[0] and [1] the characters of the selection, [2] and [3] the same two on the mission panel.</summary>
    public SceneObject[] selectCharacter = [];

    public SceneObject missionPanel = null!;
    public SceneObject missionPopup = null!;

    public SceneObject ratePopup = null!;
    public SceneObject ratePanel = null!;
    public SceneObject thankYouPanel = null!;

    /// <summary>The filled stars of the rate-us pop-up, in order.</summary>
    public SceneObject[] rateStar = [];

    /// <summary>The buttons of the five stars and of "not now", wired by the flow.</summary>
    public Button[] rateButtons = [];
    public Button rateNoButton = null!;

    public Button[] characterButtons = [];
    public Button acceptMissionButton = null!;

    /// <summary>The cleaning hint and the arrow hint of the first house.</summary>
    public SceneObject tutorial = null!;
    public SceneObject arrowImg = null!;

    /// <summary>Takes the cleaner from the base back into the house.</summary>
    public Button backButton = null!;

    public Button settingsButton = null!;
}
