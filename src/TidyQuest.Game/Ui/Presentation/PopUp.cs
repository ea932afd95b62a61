/*
 * Shows and closes two prepared message boxes. Both display methods fill in a PopupInfo through
 * Display, which scales the box up from zero. Start wires each OK button to Close, which scales
 * the box down and leaves the callback and the hiding to Finish. The callback waits in the
 * PopupInfo between showing and closing.
 */
using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Ui.Presentation;

/// <summary>
/// The game's message pop-ups: one with an icon, one with text only. A pop-up shown without its
/// OK button stays until the game shows another; with it, the OK button closes it and then runs
/// the callback given.
/// </summary>
public sealed class PopUp : Component
{
    public const float OpenSeconds = 0.3f;
    public const float CloseSeconds = 0.2f;

    public PopupInfo? popUpImg;
    public PopupInfo? popUpTxt;

    /// <summary>The pop-up manager of the running game; null before it is created.</summary>
    public static PopUp? Instance { get; private set; }

    public void DisplayPopup(string title, string description, string? popUpIcon, bool isOneButton, Action? callback)
    {
        // Without a built pop-up the request is dropped, and its callback never runs.
        if (popUpImg is not { } popUp)
        {
            return;
        }

        if (popUp.iconImage is { } icon)
        {
            icon.Sprite = popUpIcon;
            icon.SceneObject.Show();
        }

        Display(popUp, title, description, isOneButton, callback);
    }

    public void DisplayPopupWithOnlyText(string title, string description, bool isOneButton, Action? callback)
    {
        if (popUpTxt is not { } popUp)
        {
            return;
        }

        popUp.iconImage?.SceneObject.Hide();
        Display(popUp, title, description, isOneButton, callback);
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        Connect(popUpImg);
        Connect(popUpTxt);
    }

    protected override void OnDestroy()
    {
        // A newer instance may have taken the place already; destroying the older one must not
        // clear it.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private static void Display(PopupInfo popUp, string title, string description, bool isOneButton, Action? callback)
    {
        if (popUp.title is { } titleLabel)
        {
            titleLabel.Text = title;
        }

        if (popUp.description is { } descriptionLabel)
        {
            descriptionLabel.Text = description;
        }

        // The callback is kept only when there is an OK button to run it; otherwise the argument
        // is ignored.
        if (isOneButton)
        {
            popUp.callBack = callback;
        }

        popUp.okButton?.SceneObject.SetActive(isOneButton);
        popUp.SceneObject.Show();
        if (popUp._parent is { } box)
        {
            // A closing tween may still be running on this box; it is stopped so that it does not
            // work against the opening one.
            box.Transform.KillTweens();
            box.Transform.LocalScale = Vector3.Zero;
            box.Transform.ScaleTo(1f, OpenSeconds).SetEase(Ease.OutBack);
        }
    }

    private static void Connect(PopupInfo? popUp)
    {
        if (popUp?.okButton is not { } ok)
        {
            return;
        }

        // Clearing first leaves a single listener, so one click closes once.
        ok.OnClick.RemoveAllListeners();
        ok.OnClick.AddListener(() => Close(popUp));
    }

    private static void Close(PopupInfo popUp)
    {
        App.Notify(Notification.ButtonPressed);
        // With no box to animate, closing finishes immediately.
        if (popUp._parent is not { } box)
        {
            Finish(popUp);
            return;
        }

        box.Transform.KillTweens();
        box.Transform.ScaleTo(0f, CloseSeconds).OnComplete(() => Finish(popUp));
    }

    private static void Finish(PopupInfo popUp)
    {
        // Taken out and cleared before the call, so the same callback cannot run twice.
        var callback = popUp.callBack;
        popUp.callBack = null;
        callback?.Invoke();
        popUp.SceneObject.Hide();
    }
}
