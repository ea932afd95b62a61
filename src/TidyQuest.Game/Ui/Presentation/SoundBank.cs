using TidyQuest.Engine.Audio;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Ui.Presentation;

/// <summary>Builds one sound source per sound of the game, each playing the clip named after its type.</summary>
public static class SoundBank
{
    /// <summary>The sounds that loop until paused: the music and the vacuum's hum.</summary>
    public static bool Loops(AudioType type) => type is AudioType.BackgroundMusic or AudioType.VacuumClean;

    public static AudioInfo[] Build(SceneObject holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        return
        [
            .. Enum.GetValues<AudioType>().Where(t => t != AudioType.None).Select(type => new AudioInfo
            {
                type = type,
                source = holder.World.CreateObject(type.ToString(), holder.Transform).AddComponent<AudioSource>(s =>
                {
                    s.Clip = type.ToString();
                    s.Loop = Loops(type);
                    s.Channel = type == AudioType.BackgroundMusic ? AudioChannel.Music : AudioChannel.Effects;
                }),
            }),
        ];
    }
}
