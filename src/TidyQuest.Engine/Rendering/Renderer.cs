using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform. Its bounds are known whether or not it
/// is visible, which is how an invisible footprint (a nozzle's brush) marks the area it cleans.
/// </summary>
public abstract class Renderer : Component
{
    private Mesh? mesh;
    private BoundingBox cachedLocal;
    private BoundingBox cachedWorld;
    private int cachedTransformVersion = -1;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            if (!ReferenceEquals(mesh, value))
            {
                mesh = value;
                cachedTransformVersion = -1;
                OnMeshChanged();
            }
        }
    }

    /// <summary>A material of its own unless one is given; see <see cref="Rendering.Material.Clone"/> for sharing.</summary>
    public Material Material { get; set; } = new();

    /// <summary>Whether it is drawn; bounds and vertex queries work either way.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Whether a soft round shadow is drawn on the ground beneath it.</summary>
    public bool CastsShadowBlob { get; set; }

    /// <summary>The box around what is drawn, in the object's local space.</summary>
    public virtual BoundingBox LocalBounds => mesh?.Bounds ?? default;

    /// <summary>The world-space box around the mesh as the transform places it, recomputed only when either changed.</summary>
    public BoundingBox Bounds
    {
        get
        {
            var local = LocalBounds;
            var version = Transform.Version;
            if (version != cachedTransformVersion || local != cachedLocal)
            {
                cachedWorld = local.Transform(Transform.LocalToWorldMatrix);
                cachedLocal = local;
                cachedTransformVersion = version;
            }

            return cachedWorld;
        }
    }

    /// <summary>The mesh's vertices whose world positions lie inside <paramref name="worldBox"/>; nothing without a mesh.</summary>
    public VertexBoxQuery FindVerticesInBox(BoundingBox worldBox) =>
        mesh is null ? default : mesh.FindVerticesInBox(worldBox, Transform.LocalToWorldMatrix);

    protected virtual void OnMeshChanged()
    {
    }

    protected internal override void OnEnable() => RenderScene.Of(World).Add(this);

    protected internal override void OnDisable() => RenderScene.Of(World).Remove(this);
}
