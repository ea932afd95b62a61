namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>An entrance volume at the front door: entering the inner one takes the roof off, entering the outer one puts it back.</summary>
public sealed class EntranceDef
{
    public bool Inside { get; set; }

    public RectDef Rect { get; set; } = new();
}
