using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;
using TidyQuest.Game.Ui;

namespace TidyQuest.Game.Offers;

/// <summary>
/// A "collect" panel for an offer of the scene's own: collecting runs the offer and a burst, and the
/// panel closes a moment later; the no-thanks button shows only after a few seconds, so that the offer is seen first.
/// </summary>
public sealed class RewardPanel : Component
{
    public const float NoThanksDelay = 3f;
    public const float CloseDelay = 1.3f;

    private const string ShowNoThanksCall = "ShowNoThanks";
    private const string DisableParticleCall = "DisableParticle";

    /// <summary>What collecting does.</summary>
    public Action? onClick;

    /// <summary>The panel's body.</summary>
    public SceneObject? rewardPopup;

    public Button? collectBtn;
    public Button? noThanksBtn;

    /// <summary>The burst on collecting.</summary>
    public UiBurst? particle;

    /// <summary>Shows the panel ready to collect; the no-thanks button comes after <see cref="NoThanksDelay"/> seconds.</summary>
    public void Init()
    {
        SceneObject.SetActive(true);
        rewardPopup?.SetActive(true);
        SetInteractable(true);
        noThanksBtn?.SceneObject.SetActive(false);
        CancelInvoke(DisableParticleCall);
        Invoke(ShowNoThanksCall, NoThanksDelay, () => noThanksBtn?.SceneObject.SetActive(true));
    }

    public void OnClickWatchVideo()
    {
        App.Notify(Notification.ButtonPressed);
        WatchVideoCallBack();
    }

    public void WatchVideoCallBack()
    {
        if (App.GetLevelData().IsSfxOn)
        {
            World.Audio.Volume = 1f;
        }

        onClick?.Invoke();
        SetInteractable(false);
        particle?.Play();
        Invoke(DisableParticleCall, CloseDelay, () =>
        {
            particle?.SceneObject.SetActive(false);
            SceneObject.SetActive(false);
        });
    }

    public void OnClickNoThanks()
    {
        App.Notify(Notification.ButtonPressed);
        SceneObject.SetActive(false);
    }

    private void SetInteractable(bool on)
    {
        if (collectBtn is not null)
        {
            collectBtn.Interactable = on;
        }

        if (noThanksBtn is not null)
        {
            noThanksBtn.Interactable = on;
        }
    }
}
