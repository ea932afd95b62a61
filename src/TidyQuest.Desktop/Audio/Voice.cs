namespace TidyQuest.Desktop.Audio;

/// <summary>The tone colours the synthesiser draws notes with.</summary>
public enum Voice
{
    Sine,
    Triangle,
    Square,
    Saw,

    /// <summary>A sine with a little of its octave, for soft bass.</summary>
    Warm,
}
