namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>One block of roof over a rectangle of the plan (overhang added), rising <see cref="Rise"/> above the walls.</summary>
public sealed class RoofPartDef
{
    public RectDef Rect { get; set; } = new();

    public RoofShape Shape { get; set; } = RoofShape.Gable;

    public RidgeAxis Ridge { get; set; } = RidgeAxis.X;

    public float Rise { get; set; } = 2f;
}
