using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Rendering;
using EngineMesh = TidyQuest.Engine.Rendering.Mesh;

namespace TidyQuest.Desktop.Rendering;

/// <summary>
/// The GPU copies of the meshes being drawn, keyed by the engine mesh itself (by the renderer for
/// skinned meshes, whose blended shape is the renderer's own). A mesh is uploaded the first time it
/// is drawn and freed once it has not been drawn for a few seconds.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>Frames a copy survives without being drawn.</summary>
    public const int KeepFrames = 300;

    private const int SweepInterval = 60;

    private readonly Dictionary<object, CachedMesh> entries = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<EngineMesh> refused = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> stale = [];
    private int frame;

    public int Count => entries.Count;

    /// <summary>The up-to-date GPU copy of the renderer's mesh; null when it has none to draw or it cannot be drawn.</summary>
    public CachedMesh? Get(Renderer renderer)
    {
        if (renderer.Mesh is not { } mesh || mesh.IndexCount == 0)
        {
            return null;
        }

        var skinned = renderer is SkinnedMeshRenderer && mesh.BlendShapes.Count > 0;
        object key = skinned ? renderer : mesh;
        if (entries.TryGetValue(key, out var entry) && !Matches(entry, mesh))
        {
            entries.Remove(key);
            entry.Dispose();
            entry = null;
        }

        if (entry is null)
        {
            entry = Create(mesh, skinned);
            if (entry is null)
            {
                return null;
            }

            entries[key] = entry;
        }

        entry.LastUsedFrame = frame;
        entry.Sync(renderer);
        return entry;
    }

    /// <summary>Ends a frame; now and then frees the copies that were not drawn for <see cref="KeepFrames"/> frames.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % SweepInterval != 0)
        {
            return;
        }

        foreach (var (key, entry) in entries)
        {
            if (frame - entry.LastUsedFrame > KeepFrames)
            {
                stale.Add(key);
            }
        }

        foreach (var key in stale)
        {
            entries.Remove(key, out var entry);
            entry?.Dispose();
        }

        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            entry.Dispose();
        }

        entries.Clear();
    }

    // A skinned renderer may be given another mesh, and a floor whose positions were edited has lost its grid.
    private static bool Matches(CachedMesh entry, EngineMesh mesh) =>
        ReferenceEquals(entry.Source, mesh) && entry.IsFloor == (mesh.Grid is { } grid && GridFloor.Fits(grid) && !entry.IsSkinned);

    private CachedMesh? Create(EngineMesh mesh, bool skinned)
    {
        if (!skinned && mesh.Grid is { } grid && GridFloor.Fits(grid))
        {
            return CachedMesh.ForFloor(mesh, grid);
        }

        if (mesh.VertexCount > GpuMesh.MaxVertices)
        {
            if (refused.Add(mesh))
            {
                Log.Warning($"Mesh '{mesh.Name}' has {mesh.VertexCount} vertices, more than the {GpuMesh.MaxVertices} that 16-bit indices reach; it is not drawn");
            }

            return null;
        }

        return CachedMesh.ForMesh(mesh, skinned);
    }
}
