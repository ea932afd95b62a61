namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>A wall or piece of furniture, by name, that turns see-through while the cleaner is inside.</summary>
public sealed class FadeSpec
{
    public string Target { get; init; } = string.Empty;

    /// <summary>Fade to <see cref="FadeTo"/> rather than the standard alpha.</summary>
    public bool CustomFade { get; init; }

    public float FadeTo { get; init; } = 0.4f;
}
