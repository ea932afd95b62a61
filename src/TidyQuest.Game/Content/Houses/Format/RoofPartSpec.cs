namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>One block of roof over a rectangle of the plan (overhang added), rising <see cref="Rise"/> above the walls.</summary>
public sealed class RoofPartSpec
{
    public RectSpec Rect { get; init; } = new();

    public RoofShape Shape { get; init; } = RoofShape.Gable;

    public RidgeAxis Ridge { get; init; } = RidgeAxis.X;

    public float Rise { get; init; } = 2f;
}
