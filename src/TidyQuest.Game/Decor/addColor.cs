using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Decor;

/// <summary>
/// Paints every vertex of its object's own mesh copy one colour when enabled; with the default
/// black a dirt floor that carries it starts fully dirty.
/// </summary>
#pragma warning disable IDE1006 // The component keeps the name the scenes know it by.
public sealed class addColor : Component
#pragma warning restore IDE1006
{
    public ColorRgba startCol = new(0f, 0f, 0f, 1f);

    private Mesh? mesh;

    public Mesh? PaintedMesh => mesh;

    public void paintBlack()
    {
        if (SceneObject.GetComponent<Renderer>() is not { Mesh: { } source } renderer)
        {
            return;
        }

        mesh ??= source.Clone();
        mesh.FillColors(startCol);
        renderer.Mesh = mesh;
    }

    protected override void OnEnable() => paintBlack();
}
