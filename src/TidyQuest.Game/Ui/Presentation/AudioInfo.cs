using TidyQuest.Engine.Audio;

namespace TidyQuest.Game.Ui.Presentation;

/// <summary>One sound of the scene: its kind and the source that plays its clip.</summary>
public sealed class AudioInfo
{
    public AudioType type;
    public AudioSource? source;
}
