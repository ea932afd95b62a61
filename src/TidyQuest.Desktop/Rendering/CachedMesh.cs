using System.Numerics;
using TidyQuest.Engine.Rendering;
using EngineMesh = TidyQuest.Engine.Rendering.Mesh;

namespace TidyQuest.Desktop.Rendering;

/// <summary>
/// What the GPU holds for one engine mesh (or for one skinned renderer, whose blend weights are its
/// own): a mesh in buffers, or a grid floor's quad and texture, with the versions it was last
/// brought up to.
/// </summary>
internal sealed class CachedMesh : IDisposable
{
    private readonly Vector3[]? blendedPositions;
    private readonly Vector3[]? blendedNormals;
    private int colorsVersion;
    private int geometryVersion;
    private int weightsVersion = -1;

    private CachedMesh(EngineMesh source, GpuMesh? gpu, GridFloor? floor, bool skinned)
    {
        Source = source;
        Gpu = gpu;
        Floor = floor;
        colorsVersion = source.ColorsVersion;
        geometryVersion = source.GeometryVersion;
        if (skinned)
        {
            blendedPositions = new Vector3[source.VertexCount];
            blendedNormals = new Vector3[source.VertexCount];
        }

        source.ClearColorsDirty();
        source.ClearGeometryDirty();
    }

    public EngineMesh Source { get; }

    /// <summary>The mesh buffers; null for a grid floor.</summary>
    public GpuMesh? Gpu { get; }

    /// <summary>The floor quad and its colour texture; null for an ordinary mesh.</summary>
    public GridFloor? Floor { get; }

    public int LastUsedFrame { get; set; }

    public bool IsFloor => Floor is not null;

    public bool IsSkinned => blendedPositions is not null;

    public static CachedMesh ForFloor(EngineMesh source, VertexGrid grid) =>
        new(source, null, GridFloor.Create(source, grid), skinned: false);

    public static CachedMesh ForMesh(EngineMesh source, bool skinned) =>
        new(source, GpuMesh.Upload(source), null, skinned);

    /// <summary>Uploads what changed since the last frame: colours when dirty, geometry or blend weights when their version moved.</summary>
    public void Sync(Renderer renderer)
    {
        var mesh = Source;
        if (mesh.ColorsDirty || colorsVersion != mesh.ColorsVersion)
        {
            var packed = mesh.GetPackedColors();
            if (Floor is not null)
            {
                Floor.UpdateColors(packed);
            }
            else
            {
                Gpu!.UpdateColors(packed);
            }

            colorsVersion = mesh.ColorsVersion;
            mesh.ClearColorsDirty();
        }

        if (Gpu is null)
        {
            return;
        }

        if (renderer is SkinnedMeshRenderer skinned && blendedPositions is not null)
        {
            if (skinned.WeightsVersion != weightsVersion || mesh.GeometryVersion != geometryVersion)
            {
                skinned.GetBlendedPositions(blendedPositions);
                skinned.GetBlendedNormals(blendedNormals!);
                Gpu.UpdatePositions(blendedPositions);
                Gpu.UpdateNormals(blendedNormals);
                weightsVersion = skinned.WeightsVersion;
                geometryVersion = mesh.GeometryVersion;
                mesh.ClearGeometryDirty();
            }
        }
        else if (mesh.GeometryDirty || mesh.GeometryVersion != geometryVersion)
        {
            Gpu.UpdatePositions(mesh.Positions);
            Gpu.UpdateNormals(mesh.Normals);
            geometryVersion = mesh.GeometryVersion;
            mesh.ClearGeometryDirty();
        }
    }

    public void Dispose()
    {
        Gpu?.Dispose();
        Floor?.Dispose();
    }
}
