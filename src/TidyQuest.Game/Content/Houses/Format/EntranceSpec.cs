namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>An entrance volume at the front door: entering the inner one takes the roof off, entering the outer one puts it back.</summary>
public sealed class EntranceSpec
{
    public bool Inside { get; set; }

    public RectSpec Rect { get; set; } = new();
}
