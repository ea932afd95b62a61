namespace TidyQuest.Engine.Rendering;

/// <summary>How a material's surface mixes with what lies behind it.</summary>
public enum BlendMode
{
    /// <summary>Hides what lies behind; alpha is ignored.</summary>
    Opaque,

    /// <summary>See-through by its alpha, drawn after the opaque surfaces; fading walls use it.</summary>
    Fade,
}
