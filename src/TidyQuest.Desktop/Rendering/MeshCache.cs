using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Time;
using EngineMesh = TidyQuest.Engine.Rendering.Mesh;

namespace TidyQuest.Desktop.Rendering;

/// <summary>
/// The GPU copies of the meshes being drawn, keyed by the engine mesh itself (by the renderer for
/// skinned meshes, whose blended shape is the renderer's own). A mesh is uploaded the first time it
/// is drawn and freed once it has not been drawn for a few seconds. When many renderers come in at
/// once (a house built behind the fade), their meshes are uploaded ahead, a slice a frame, so that the
/// frame that first shows them all does not upload them all.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>Frames a copy survives without being drawn.</summary>
    public const int KeepFrames = 300;

    /// <summary>This many renderers more than in the last frame start an upload ahead.</summary>
    public const int AheadBurst = 20;

    /// <summary>The wall time a frame may give to uploading ahead.</summary>
    public const double AheadMilliseconds = 8;

    private const int SweepInterval = 60;

    private readonly Dictionary<object, CachedMesh> entries = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<EngineMesh> refused = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> stale = [];
    private int frame;
    private int lastRendererCount;
    private bool uploadingAhead;

    public int Count => entries.Count;

    /// <summary>The up-to-date GPU copy of the renderer's mesh; null when it has none to draw or it cannot be drawn.</summary>
    public CachedMesh? Get(Renderer renderer)
    {
        if (renderer.Mesh is not { } mesh || mesh.IndexCount == 0)
        {
            return null;
        }

        var skinned = IsSkinned(renderer, mesh);
        var key = KeyOf(renderer, mesh, skinned);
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

    /// <summary>
    /// Once <paramref name="renderers"/> has grown by <see cref="AheadBurst"/> or more since the last frame,
    /// uploads the meshes that have no GPU copy yet, within <see cref="AheadMilliseconds"/> a frame, until none is left.
    /// </summary>
    public void UploadAhead(IReadOnlyList<Renderer> renderers)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        uploadingAhead |= renderers.Count - lastRendererCount >= AheadBurst;
        lastRendererCount = renderers.Count;
        if (!uploadingAhead)
        {
            return;
        }

        var budget = WorkBudget.FromNow(AheadMilliseconds);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } mesh || entries.ContainsKey(KeyOf(renderer, mesh, IsSkinned(renderer, mesh))) || refused.Contains(mesh))
            {
                continue;
            }

            if (budget.IsSpent)
            {
                return;
            }

            Get(renderer);
        }

        uploadingAhead = false;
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

    private static bool IsSkinned(Renderer renderer, EngineMesh mesh) => renderer is SkinnedMeshRenderer && mesh.BlendShapes.Count > 0;

    private static object KeyOf(Renderer renderer, EngineMesh mesh, bool skinned) => skinned ? renderer : mesh;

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
