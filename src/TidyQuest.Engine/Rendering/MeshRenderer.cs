namespace TidyQuest.Engine.Rendering;

/// <summary>Draws a mesh as it is: houses, furniture, floors, coins.</summary>
public sealed class MeshRenderer : Renderer
{
}
