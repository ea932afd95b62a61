/*
 * Runs the rate-us screen once its parts have been assigned. Start loads the settings, fills in
 * the icon and title, lights the first stars and connects the buttons. A star press stores the
 * rating and redraws the stars; the rate button later reads that rating to decide whether to open
 * the store link. Parts left null are skipped without an error.
 */
using Kestra.Sdk.Facade;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace Kestra.Sdk.Startup;

/// <summary>The SDK's rate-us view: five stars, three lit to begin with; rating above three opens the store page.</summary>
public sealed class RateUsView : Component
{
    public const int StarCount = 5;
    public const float InitialRating = 3f;

    public KestraSDKSettings? settings;
    public Image? icon;
    public Label? title;
    public Button? rateButton;
    public Button? closeButton;
    public SceneObject[] stars = [];

    /// <summary>The buttons that set the rating, one per star (value = index + 1).</summary>
    public Button[] starButtons = [];

    public float rating = InitialRating;

    protected override void Start()
    {
        settings = KestraSDKSettings.Load();
        if (icon is not null)
        {
            icon.Sprite = settings.appIcon;
        }

        if (title is not null)
        {
            title.Text = "Enjoying " + KestraSDK.Runtime.Environment.ProductName;
        }

        ShowStars((int)InitialRating);
        rateButton?.OnClick.AddListener(RateUsButtonPressed);
        closeButton?.OnClick.AddListener(CloseRateUsScreen);
        for (var i = 0; i < starButtons.Length; i++)
        {
            // Each handler needs its own copy: a lambda capturing i would see its value after the
            // loop, giving every star the same rating.
            var value = i + 1;
            starButtons[i].OnClick.AddListener(() => StarButtonPressed(value));
        }
    }

    public void StarButtonPressed(int starCount)
    {
        rating = starCount;
        ShowStars(starCount);
    }

    public void RateUsButtonPressed()
    {
        CloseRateUsScreen();
        // InitialRating doubles as the threshold, so 4 or 5 stars open the link, while 3 or fewer,
        // or an untouched view, only close the screen.
        if (rating > InitialRating && !string.IsNullOrEmpty(settings?.googlePlayLink))
        {
            World.UrlOpener.Open(settings.googlePlayLink);
        }
    }

    public void CloseRateUsScreen() => World.Destroy(SceneObject);

    private void ShowStars(int lit)
    {
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].SetActive(i < lit);
        }
    }
}
