using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Content.Houses.Scene;

/// <summary>One floor of a built house: its object, its renderer with the dirt in the mesh's red channel, and the dirt it started with.</summary>
public sealed class HouseFloor
{
    public SceneObject floor = null!;
    public MeshRenderer renderer = null!;
    public VertexGrid grid;

    /// <summary>The sum over the vertices of 1 minus the starting red.</summary>
    public double dirtTotal;

    /// <summary>The vertices that started clean in earlier versions, and their starting dirt together.</summary>
    public int[] earlierClean = [];

    public double earlierCleanDirt;
}
