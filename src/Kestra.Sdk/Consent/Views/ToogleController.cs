using System.Numerics;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace Tolvane.CMP.Views;

/// <summary>
/// One consent switch: a knob that slides across a coloured track. It opens showing what the record
/// holds for its kind, and a tap flips it and writes the new state (an enable-all switch sets and
/// writes every switch of its list).
/// </summary>
public sealed class ToogleController : Component
{
    /// <summary>Where the knob rests, left (off) or right (on) of the track's centre.</summary>
    public const float KnobTravel = 94f;

    public const float SlideSeconds = 0.15f;

    public ToogleType toogleType;
    public Image? toogleBG;
    public RectTransform? toogleToMove;
    public UiColor enabledColor = new(0.2f, 0.62f, 0.38f);
    public UiColor disabledColor = new(0.72f, 0.74f, 0.78f);
    public string vendorName = "";
    public bool isLegitimateInterest;
    public GDPRView? GDPRView;
    public bool isEnabled;

    private Routine? slide;

    /// <summary>Reads the record for this switch's kind and shows it at once, without a slide.</summary>
    public void SetStartView()
    {
        if (ToogleRecordEntries.Shown(toogleType) is { } entry)
        {
            isEnabled = CMP.GetConsentStatus(entry.MapOf(CMP.TCData), entry.Id);
        }
        else if (!ToogleRecordEntries.HasRecordEntry(toogleType) && isLegitimateInterest)
        {
            isEnabled = CMP.GetLegitimateInterestStatus(toogleType, vendorName);
        }

        StopRoutine(slide);
        slide = null;
        ShowAt(isEnabled ? 1f : 0f);
    }

    /// <summary>Sets the state; a visible switch slides to it.</summary>
    public void EnableToogle(bool isToEnable)
    {
        isEnabled = isToEnable;
        if (SceneObject.ActiveInHierarchy)
        {
            Slide();
        }
    }

    /// <summary>Writes the switch's state into the record for its kind.</summary>
    public void SetCurrentConsent()
    {
        var entries = ToogleRecordEntries.Written(toogleType);
        if (entries.Count > 0)
        {
            foreach (var entry in entries)
            {
                CMP.ChangeConsentStatus(entry.MapOf(CMP.TCData), entry.Id, isEnabled);
            }
        }
        else if (isLegitimateInterest)
        {
            CMP.ChangeLegitimateInterestStatus(toogleType, vendorName, isEnabled);
        }
    }

    /// <summary>After a tap: an enable-all switch carries its state to its whole list, any other switch stores itself.</summary>
    public void CheckToogleResult()
    {
        var list = toogleType switch
        {
            ToogleType.EnableAllPartners => GDPRView?.partnersToogles,
            ToogleType.EnableAllPurposes => GDPRView?.advertisingPreferencesToogles,
            _ => null,
        };

        if (list is null)
        {
            SetCurrentConsent();
            return;
        }

        foreach (var toogle in list)
        {
            toogle.EnableToogle(isEnabled);
            toogle.SetCurrentConsent();
        }
    }

    /// <summary>The tap: flip, slide, store.</summary>
    public void OnToogleClicked()
    {
        isEnabled = !isEnabled;
        Slide();
        CheckToogleResult();
    }

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnToogleClicked);

    protected override void OnEnable()
    {
        GDPRView = SceneObject.GetComponentInParent<GDPRView>();
        SetStartView();
    }

    private void Slide()
    {
        StopRoutine(slide);
        slide = StartRoutine(SlideSteps(isEnabled));
    }

    private IEnumerator<Wait> SlideSteps(bool on)
    {
        var from = toogleToMove?.AnchoredPosition.X ?? 0f;
        var to = on ? KnobTravel : -KnobTravel;
        var elapsed = 0f;
        while (elapsed < SlideSeconds)
        {
            MoveKnob(from + ((to - from) * (elapsed / SlideSeconds)));
            yield return Wait.Frame;
            elapsed += Time.DeltaTime;
        }

        MoveKnob(to);
        Colour(on);
        slide = null;
    }

    private void ShowAt(float onFraction)
    {
        MoveKnob(-KnobTravel + (2 * KnobTravel * onFraction));
        Colour(onFraction >= 1f);
    }

    private void MoveKnob(float x)
    {
        if (toogleToMove is not null)
        {
            toogleToMove.AnchoredPosition = new Vector2(x, toogleToMove.AnchoredPosition.Y);
        }
    }

    private void Colour(bool on)
    {
        if (toogleBG is not null)
        {
            toogleBG.Color = on ? enabledColor : disabledColor;
        }
    }
}
