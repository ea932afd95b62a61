namespace TidyQuest.Engine.Audio;

/// <summary>A handle to one sound playing in the backend. <see cref="None"/> (id 0) stands for no sound.</summary>
public readonly record struct AudioVoice(int Id)
{
    public static AudioVoice None => default;

    public bool IsNone => Id == 0;
}
