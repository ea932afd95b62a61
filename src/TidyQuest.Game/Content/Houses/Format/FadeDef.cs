namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>A wall or piece of furniture, by name, that turns see-through while the cleaner is inside.</summary>
public sealed class FadeDef
{
    public string Target { get; set; } = string.Empty;

    /// <summary>Fade to <see cref="FadeTo"/> rather than the standard alpha.</summary>
    public bool CustomFade { get; set; }

    public float FadeTo { get; set; } = 0.4f;
}
