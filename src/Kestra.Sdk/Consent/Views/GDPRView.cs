using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace Tolvane.CMP.Views;

/// <summary>
/// The consent dialog: seven pages that slide sideways (0 welcome, 1 about, 2 personalise,
/// 3 advertising preferences, 4 partners, 5 measurement details, 6 learn more), the switches of the
/// preferences and partners pages, and the accept and confirm buttons that complete the consent
/// and close the dialog.
/// </summary>
public sealed class GDPRView : Component, IConsentDialog
{
    public const int WelcomePage = 0;
    public const int AboutPage = 1;
    public const int PersonalisePage = 2;
    public const int PreferencesPage = 3;
    public const int PartnersPage = 4;
    public const int MeasurementPage = 5;
    public const int LearnMorePage = 6;

    /// <summary>How far a page slides out of sight, in layout units.</summary>
    public const float SlideDistance = 1500f;

    public const float SlideSeconds = 0.25f;

    /// <summary>The vendor name the learn-more switches answer for: the publisher's own.</summary>
    public const string PublisherVendorName = "Tolvane";

    public RectTransform[] pages = [];
    public ToogleController[] advertisingPreferencesToogles = [];
    public ToogleController[] partnersToogles = [];

    public Button? backButton;
    public Button? advertisingAndContentMeasurementSeeMoreBackButton;
    public Button? closeAdvertisingPreferencesButton;
    public Button? closePartnersButton;
    public Button? openPartnersButton;
    public Button? acceptWelcomePageButton;
    public Button? acceptPersonalizeYourExperiencePageButton;
    public Button? acceptPartnersPageButton;
    public Button? acceptPurposesPageButton;
    public Button? confirmChoisesPartnersPageButton;
    public Button? confirmChoisesPurposesPageButton;
    public LearnMorePageController? learnMorePage;

    public int currentPageIndex;

    /// <summary>The addresses the web links open.</summary>
    public ConsentLinkAddresses linkAddresses = ConsentLinkAddresses.Default;

    private readonly Dictionary<RectTransform, Routine> slides = [];
    private bool closing;

    /// <summary>The page shown before the current one: where the partners and learn-more pages go back to.</summary>
    public int previousPageIndex { get; private set; }

    /// <summary>True from an accept or confirm until the dialog is gone: it answers nothing more.</summary>
    public bool IsClosing => closing;

    public void SetStartPage(int pageIndex)
    {
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i].SceneObject.SetActive(i == pageIndex);
        }

        currentPageIndex = pageIndex;
    }

    /// <summary>Slides page <paramref name="pageToDisableIndex"/> out and <paramref name="pageToEnableIndex"/> in, leftwards or rightwards.</summary>
    public void EnablePage(int pageToDisableIndex, int pageToEnableIndex, bool isLeft)
    {
        if (Page(pageToDisableIndex) is not { } from || Page(pageToEnableIndex) is not { } to)
        {
            Log.Error($"CMP: the consent dialog has no page {pageToDisableIndex} or {pageToEnableIndex}");
            return;
        }

        var outX = isLeft ? -SlideDistance : SlideDistance;
        MoveToPosition(0, outX, from, () => from.SceneObject.SetActive(false));
        MoveToPosition(-outX, 0, to, null);
        currentPageIndex = pageToEnableIndex;
        previousPageIndex = pageToDisableIndex;
    }

    /// <summary>Puts the panel at its start, shows it, and moves it linearly to the target in <see cref="SlideSeconds"/>.</summary>
    public void MoveToPosition(float fromPositionX, float toPositionX, RectTransform rectToMove, Action? OnComplete)
    {
        ArgumentNullException.ThrowIfNull(rectToMove);
        rectToMove.AnchoredPosition = rectToMove.AnchoredPosition with { X = fromPositionX };
        rectToMove.SceneObject.SetActive(true);

        // A page sent back before its last slide ended must not be hidden by that slide's end.
        if (slides.Remove(rectToMove, out var running))
        {
            StopRoutine(running);
        }

        slides[rectToMove] = StartRoutine(Slide(fromPositionX, toPositionX, rectToMove, () =>
        {
            slides.Remove(rectToMove);
            OnComplete?.Invoke();
        }));
    }

    /// <summary>Turns every switch of the preferences and partners pages on and stores each; the record marks that all was accepted.</summary>
    public void EnableAllVendorsAndPurposes()
    {
        CMP.TCData.consentAll = true;
        foreach (var toogle in advertisingPreferencesToogles.Concat(partnersToogles))
        {
            toogle.EnableToogle(true);
            toogle.SetCurrentConsent();
        }
    }

    /// <summary>A tapped link: a web page by its text, a page change or a learn-more page by its id; anything else does nothing.</summary>
    public void CheckTextLink(string keyword, string linkID)
    {
        if (closing)
        {
            return;
        }

        if (linkAddresses.TryGet(keyword, out var address))
        {
            World.UrlOpener.Open(address);
            return;
        }

        switch (linkID)
        {
            case "ourPartners":
                EnablePage(PersonalisePage, PartnersPage, true);
                return;
            case "customizeOptions":
                EnablePage(PersonalisePage, PreferencesPage, true);
                return;
        }

        if (LearnMoreLink.Find(linkID) is { } learnMore && learnMorePage is not null)
        {
            learnMorePage.SetView(learnMore.Text(learnMorePage), learnMore.Kind, PublisherVendorName, learnMore.ShowsSwitch);
            EnablePage(PreferencesPage, LearnMorePage, true);
        }
    }

    /// <summary>Accept: every switch on, consent complete, dialog gone.</summary>
    public void AcceptAll()
    {
        if (closing)
        {
            return;
        }

        CMP.InvokeAcceptAll();
        Complete();
    }

    /// <summary>Confirm: consent complete with the switches as the user left them, dialog gone.</summary>
    public void ConfirmChoices()
    {
        if (!closing)
        {
            Complete();
        }
    }

    protected override void Start()
    {
        previousPageIndex = PersonalisePage;
        Listen(backButton, () => EnablePage(AboutPage, WelcomePage, false));
        Listen(advertisingAndContentMeasurementSeeMoreBackButton, () => EnablePage(MeasurementPage, PreferencesPage, false));
        Listen(openPartnersButton, () => EnablePage(PreferencesPage, PartnersPage, true));
        Listen(closeAdvertisingPreferencesButton, () => EnablePage(PreferencesPage, PersonalisePage, false));
        Listen(closePartnersButton, () => EnablePage(PartnersPage, previousPageIndex, false));
        Listen(learnMorePage?.backButton, () => EnablePage(LearnMorePage, previousPageIndex, false));
        foreach (var accept in new[] { acceptWelcomePageButton, acceptPersonalizeYourExperiencePageButton, acceptPartnersPageButton, acceptPurposesPageButton })
        {
            Listen(accept, AcceptAll);
        }

        Listen(confirmChoisesPartnersPageButton, ConfirmChoices);
        Listen(confirmChoisesPurposesPageButton, ConfirmChoices);
        CMP.acceptAllEventHandler += EnableAllVendorsAndPurposes;
    }

    /// <summary>
    /// The platform's back (Esc): the page's own way back. The welcome page keeps the request without
    /// moving, since the dialog waits for an answer and nothing under it may take the key.
    /// </summary>
    public bool GoBack()
    {
        if (closing)
        {
            return true;
        }

        var back = currentPageIndex switch
        {
            AboutPage => backButton,
            PreferencesPage => closeAdvertisingPreferencesButton,
            PartnersPage => closePartnersButton,
            MeasurementPage => advertisingAndContentMeasurementSeeMoreBackButton,
            LearnMorePage => learnMorePage?.backButton,
            _ => null,
        };

        if (back is not null)
        {
            back.OnClick.Invoke();
        }
        else if (currentPageIndex == PersonalisePage)
        {
            EnablePage(PersonalisePage, WelcomePage, false);
        }

        return true;
    }

    protected override void OnEnable()
    {
        LinkHandlerForTMPText.OnClickedOnLinkEvent += CheckTextLink;
        World.BackRequests.Add(GoBack);
    }

    protected override void OnDisable()
    {
        LinkHandlerForTMPText.OnClickedOnLinkEvent -= CheckTextLink;
        World.BackRequests.Remove(GoBack);
    }

    protected override void OnDestroy() => CMP.acceptAllEventHandler -= EnableAllVendorsAndPurposes;

    private void Complete()
    {
        closing = true;
        CMP.CMP_Completed();
        World.Destroy(SceneObject);
    }

    private RectTransform? Page(int index) => index >= 0 && index < pages.Length ? pages[index] : null;

    private void Listen(Button? button, Action action)
    {
        // A page change while a dialog is closing would slide pages of a dialog that is already gone.
        button?.OnClick.AddListener(() =>
        {
            if (!closing)
            {
                action();
            }
        });
    }

    private static IEnumerator<Wait> Slide(float fromX, float toX, RectTransform rect, Action? onComplete)
    {
        var elapsed = 0f;
        while (elapsed < SlideSeconds)
        {
            var fraction = Math.Clamp(elapsed / SlideSeconds, 0f, 1f);
            rect.AnchoredPosition = rect.AnchoredPosition with { X = fromX + ((toX - fromX) * fraction) };
            yield return Wait.Frame;
            elapsed += rect.Time.DeltaTime;
        }

        rect.AnchoredPosition = rect.AnchoredPosition with { X = toX };
        onComplete?.Invoke();
    }
}
