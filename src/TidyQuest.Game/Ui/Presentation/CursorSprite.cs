using System.Numerics;

namespace TidyQuest.Game.Ui.Presentation;

/// <summary>A pointer sprite: its name, its size in pixels and its hot spot in pixels from the bottom-left.</summary>
public readonly record struct CursorSprite(string Name, Vector2 Size, Vector2 Pivot)
{
    /// <summary>The hot spot as a fraction of the sprite, as an element's pivot.</summary>
    public Vector2 NormalizedPivot => Size.X > 0 && Size.Y > 0 ? Pivot / Size : new Vector2(0.5f);
}
