using System.Numerics;
using Raylib_cs;
using TidyQuest.Desktop.Window;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using EngineCamera = TidyQuest.Engine.Rendering.Camera;

namespace TidyQuest.Desktop.Rendering;

/// <summary>
/// Draws a world's render scene through its main camera into the letterboxed canvas: opaque
/// meshes, shadow blobs, see-through meshes back to front, then particles. Everything it needs
/// per frame lives in buffers it keeps, so a steady frame allocates nothing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const float BlobLift = 0.01f;

    private static readonly ColorRgba NoCameraColor = new(0.55f, 0.78f, 0.93f, 1f);
    private static readonly Color BlobTint = new(255, 255, 255, 150);

    private readonly LightingShader shader = new();
    private readonly MeshCache meshes = new();
    private readonly NamedTextures textures = new();
    private readonly FloorPatterns floorPatterns = new();
    private readonly Texture2D particleTexture = TextureFactory.SoftSpot(32, new ColorRgba32(255, 255, 255, 255), 0.35f);
    private readonly Texture2D blobTexture = TextureFactory.SoftSpot(64, new ColorRgba32(20, 24, 40, 255), 0.1f);
    private Renderer[] transparent = new Renderer[64];
    private float[] transparentKeys = new float[64];
    private int transparentCount;

    /// <summary>Opaque and see-through meshes drawn in the last frame.</summary>
    public int DrawnMeshes { get; private set; }

    public int CachedMeshes => meshes.Count;

    public void Draw(World world, Letterbox canvas, int renderHeight)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (canvas.IsEmpty)
        {
            return;
        }

        var renderScene = RenderScene.Of(world);
        var camera = MainCamera(renderScene);
        Raylib.DrawRectangle(canvas.X, canvas.Y, canvas.Width, canvas.Height, RaylibConvert.ToColor(camera?.ClearColor ?? NoCameraColor, 1f));
        DrawnMeshes = 0;
        if (camera is not null)
        {
            DrawThrough(camera, renderScene, canvas, renderHeight);
        }

        meshes.EndFrame();
    }

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        floorPatterns.Dispose();
        shader.Dispose();
        Raylib.UnloadTexture(particleTexture);
        Raylib.UnloadTexture(blobTexture);
    }

    // Camera.GetMain's answer, found with an indexed loop: a foreach over the list interface boxes its enumerator.
    private static EngineCamera? MainCamera(RenderScene scene)
    {
        var cameras = scene.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].SceneObject.CompareTag(EngineCamera.MainCameraTag))
            {
                return cameras[i];
            }
        }

        return null;
    }

    private void DrawThrough(EngineCamera camera, RenderScene scene, Letterbox canvas, int renderHeight)
    {
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.Viewport(canvas.X, renderHeight - canvas.Y - canvas.Height, canvas.Width, canvas.Height);
        var view = camera.ViewMatrix;
        var projection = camera.GetProjectionMatrix((float)canvas.Width / canvas.Height);
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(projection));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        var frustum = new ViewFrustum(view * projection);
        shader.SetLight(scene.Lights.Count > 0 ? scene.Lights[0] : null);
        DrawOpaque(scene.Renderers, frustum, view);
        DrawShadowBlobs(scene.Renderers, camera.Transform.Position);
        DrawTransparent();
        DrawParticles(scene.ParticleEmitters, camera.Transform.Rotation);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), renderHeight);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
    }

    private void DrawOpaque(IReadOnlyList<Renderer> renderers, in ViewFrustum frustum, in Matrix4x4 view)
    {
        transparentCount = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.Visible || renderer.Mesh is null || !frustum.MayContain(renderer.Bounds))
            {
                continue;
            }

            if (renderer.Material.IsTransparent)
            {
                // Sorted by depth, far first: the key is the negated distance along the view.
                AddTransparent(renderer, -Vector3.Transform(renderer.Bounds.Center, view).Z);
                continue;
            }

            DrawMesh(renderer, opaque: true);
        }
    }

    private void DrawTransparent()
    {
        if (transparentCount == 0)
        {
            return;
        }

        Array.Sort(transparentKeys, transparent, 0, transparentCount);
        Rlgl.DisableDepthMask();
        for (var i = 0; i < transparentCount; i++)
        {
            DrawMesh(transparent[i], opaque: false);
            transparent[i] = null!;
        }

        Rlgl.EnableDepthMask();
    }

    private void DrawMesh(Renderer renderer, bool opaque)
    {
        if (meshes.Get(renderer) is not { } cached)
        {
            return;
        }

        var material = renderer.Material;
        var color = RaylibConvert.ToColor(material.Color, opaque ? 1f : material.Color.A);
        var world = renderer.Transform.LocalToWorldMatrix;
        if (cached.Floor is { } floor)
        {
            shader.PreparePattern(floorPatterns.Texture, FloorPatterns.MaskOf(material.TextureName));
            shader.Prepare(color, floor.Texture, material.Unlit, Vector2.Zero, Vector2.One, isDirtFloor: true);
            Raylib.DrawMesh(floor.Quad.Mesh, shader.Material, RaylibConvert.ToRaylib(world));
        }
        else
        {
            // A grid too large for one texture still shows its dirt, from the vertex colours.
            var dirtFloor = cached.Source.Grid is not null;
            if (dirtFloor)
            {
                shader.PreparePattern(floorPatterns.Texture, FloorPatterns.MaskOf(material.TextureName));
            }

            shader.Prepare(color, dirtFloor ? TextureFactory.White : textures.Get(material.TextureName), material.Unlit, material.TextureOffset, material.TextureScale, dirtFloor);

            // A mirroring transform turns the triangles' winding around.
            var mirrored = world.GetDeterminant() < 0;
            if (mirrored)
            {
                Rlgl.SetCullFace(0);
            }

            Raylib.DrawMesh(cached.Gpu!.Mesh, shader.Material, RaylibConvert.ToRaylib(world));
            if (mirrored)
            {
                Rlgl.SetCullFace(1);
            }
        }

        DrawnMeshes++;
    }

    private void DrawShadowBlobs(IReadOnlyList<Renderer> renderers, Vector3 eye)
    {
        var begun = false;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.CastsShadowBlob || !renderer.Visible || renderer.Mesh is null)
            {
                continue;
            }

            if (!begun)
            {
                BillboardBatch.Begin(blobTexture);
                begun = true;
            }

            var bounds = renderer.Bounds;
            // An ellipse a little larger than the footprint, so long furniture gets a long shadow.
            var half = bounds.Size * 0.6f;
            var centre = new Vector3(bounds.Center.X, bounds.Min.Y, bounds.Center.Z);

            // Lifted towards the eye by a share of the distance rather than a fixed height, so that
            // it stays in front of the floor however coarse the depth buffer is; on screen it hardly moves.
            centre += (eye - centre) * BlobLift;
            BillboardBatch.Quad(centre, new Vector3(half.X, 0, 0), new Vector3(0, 0, half.Z), BlobTint);
        }

        if (begun)
        {
            BillboardBatch.End();
        }
    }

    private void DrawParticles(IReadOnlyList<ParticleEmitter> emitters, Quaternion cameraRotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, cameraRotation);
        var up = Vector3.Transform(Vector3.UnitY, cameraRotation);
        var begun = false;
        for (var e = 0; e < emitters.Count; e++)
        {
            var particles = emitters[e].Particles;
            if (particles.IsEmpty)
            {
                continue;
            }

            if (!begun)
            {
                BillboardBatch.Begin(particleTexture);
                begun = true;
            }

            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var half = p.Size * 0.5f;
                BillboardBatch.Quad(p.Position, right * half, up * half, RaylibConvert.ToColor(p.Color));
            }
        }

        if (begun)
        {
            BillboardBatch.End();
        }
    }

    private void AddTransparent(Renderer renderer, float key)
    {
        if (transparentCount == transparent.Length)
        {
            Array.Resize(ref transparent, transparent.Length * 2);
            Array.Resize(ref transparentKeys, transparentKeys.Length * 2);
        }

        transparent[transparentCount] = renderer;
        transparentKeys[transparentCount] = key;
        transparentCount++;
    }
}
