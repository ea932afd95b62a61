namespace TidyQuest.Game.Core;

/// <summary>How clean one floor is: the red channel of each vertex colour, in vertex order; 1 is fully clean.</summary>
public sealed class FloorProgress
{
    public float[] vertexVal = [];
}
