using System.Numerics;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Startup.Rig;

/// <summary>Static scenery gathered into one mesh per square tile of the ground plan, so that each tile can be culled on its own.</summary>
internal sealed class TiledMesh(float tile)
{
    public Dictionary<(int X, int Y), MeshBuilder> Meshes { get; } = [];

    /// <summary>The builder of the tile that holds <paramref name="p"/>, made on first use.</summary>
    public MeshBuilder At(Vector2 p)
    {
        var key = ((int)MathF.Floor(p.X / tile), (int)MathF.Floor(p.Y / tile));
        if (!Meshes.TryGetValue(key, out var mesh))
        {
            mesh = new MeshBuilder();
            Meshes[key] = mesh;
        }

        return mesh;
    }
}
