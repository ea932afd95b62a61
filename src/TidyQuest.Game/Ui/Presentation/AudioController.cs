using TidyQuest.Engine.Audio;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Ui.Presentation;

/// <summary>
/// Plays the game's sounds as the notifications arrive. Effects sound only while sound effects are
/// on; the background music follows <see cref="Notification.MusicChanged"/> and the vacuum's loop
/// follows the cleaning and the effects switch.
/// </summary>
public sealed class AudioController : Controller
{
    /// <summary>The effect each notification plays; the music and the vacuum's pause are handled apart.</summary>
    public static readonly IReadOnlyDictionary<Notification, AudioType> Effects = new Dictionary<Notification, AudioType>
    {
        [Notification.ButtonPressed] = AudioType.Button,
        [Notification.StarCollect] = AudioType.StarCollect,
        [Notification.VacuumStart] = AudioType.VacuumClean,
        [Notification.SpecialItem] = AudioType.SpecialItem,
        [Notification.CashCollect] = AudioType.Cash,
        [Notification.DiamondCollect] = AudioType.Diamond,
        [Notification.Upgrade] = AudioType.Upgrade,
        [Notification.Boost] = AudioType.Boost,
    };

    public AudioInfo[] audios = [];

    public override void OnNotificationReceived(Notification notification)
    {
        if (ApplicationGame.app?.levelCommonData is not { } data)
        {
            return;
        }

        switch (notification)
        {
            case Notification.MusicChanged:
                FollowMusic(data.IsMusicOn);
                break;
            case Notification.SFXChanged:
                FollowEffectsSwitch(data.IsSfxOn, cleaning: !data.IsFree());
                break;
            case Notification.VacuumStop:
                SourceOf(AudioType.VacuumClean)?.Pause();
                break;
            default:
                if (data.IsSfxOn && Effects.TryGetValue(notification, out var effect))
                {
                    SourceOf(effect)?.Play();
                }

                break;
        }
    }

    /// <summary>The source of <paramref name="type"/>: the last entry of that type, as a later one overrides.</summary>
    public AudioSource? SourceOf(AudioType type)
    {
        for (var i = audios.Length - 1; i >= 0; i--)
        {
            if (audios[i] is { } info && info.type == type && IsAlive(info.source))
            {
                return info.source;
            }
        }

        return null;
    }

    private void FollowMusic(bool on)
    {
        var music = SourceOf(AudioType.BackgroundMusic);
        if (on)
        {
            music?.Play();
        }
        else
        {
            music?.Pause();
        }
    }

    private void FollowEffectsSwitch(bool on, bool cleaning)
    {
        var vacuum = SourceOf(AudioType.VacuumClean);
        if (!on)
        {
            vacuum?.Pause();
        }
        else if (cleaning)
        {
            vacuum?.Play();
        }
    }
}
