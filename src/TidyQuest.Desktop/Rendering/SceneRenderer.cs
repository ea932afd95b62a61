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
    private static readonly ColorRgba NoCameraColor = new(0.55f, 0.78f, 0.93f, 1f);

    private readonly LightingShader shader = new(LightingShaderSource.Vertex, LightingShaderSource.Fragment, "lighting");
    private readonly LightingShader plainShader = new(LightingShaderSource.Vertex, LightingShaderSource.PlainFragment, "plain lighting");
    private readonly LightingShader floorShader = new(LightingShaderSource.FloorVertex, LightingShaderSource.FloorFragment, "floor");
    private readonly MeshCache meshes = new();
    private readonly NamedTextures textures = new();
    private readonly FloorPatterns floorPatterns = new();
    private readonly Texture2D particleTexture = TextureFactory.SoftSpot(32, new ColorRgba32(255, 255, 255, 255), 0.35f);
    private readonly ShadowBlobs shadows = new();
    private readonly WorldQuadBatch quads = new();
    private readonly DrawList opaque = new();
    private readonly DrawList transparent = new();

    /// <summary>Opaque and see-through meshes drawn in the last frame.</summary>
    public int DrawnMeshes { get; private set; }

    public int CachedMeshes => meshes.Count;

    /// <summary>
    /// Readies one more thing that drawing the scene needs (a shader compiled, the floor patterns
    /// uploaded), so that the window can spread them over the intro's frames instead of the start or
    /// the first frame of the house; false once everything is ready. What is not ready yet is made on first use.
    /// </summary>
    public bool PrepareNext()
    {
        foreach (var pending in (ReadOnlySpan<LightingShader>)[shader, plainShader, floorShader])
        {
            if (!pending.IsLoaded)
            {
                pending.Load();
                return true;
            }
        }

        if (!floorPatterns.IsUploaded)
        {
            _ = floorPatterns.Texture;
            return true;
        }

        return false;
    }

    /// <summary>Uploads ahead, within the cache's slice of a frame, the meshes of renderers that are not drawn yet (a house built behind the fade).</summary>
    public void UploadAhead(IReadOnlyList<Renderer> renderers) => meshes.UploadAhead(renderers);

    public void Draw(World world, Letterbox canvas, int renderHeight)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (canvas.IsEmpty)
        {
            return;
        }

        var renderScene = RenderScene.Of(world);
        var camera = MainCamera(renderScene);
        ClearCanvas(canvas, renderHeight, camera?.ClearColor ?? NoCameraColor);
        DrawnMeshes = 0;
        if (camera is not null)
        {
            DrawThrough(camera, renderScene, canvas, renderHeight);
        }

        meshes.UploadAhead(renderScene.Renderers);
        meshes.EndFrame();
    }

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        floorPatterns.Dispose();
        shader.Dispose();
        plainShader.Dispose();
        floorShader.Dispose();
        Raylib.UnloadTexture(particleTexture);
        shadows.Dispose();
        quads.Dispose();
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
        var light = scene.Lights.Count > 0 ? scene.Lights[0] : null;
        shader.SetLight(light);
        plainShader.SetLight(light);
        floorShader.SetLight(light);
        DrawOpaque(scene.Renderers, frustum, view);

        // The opaque draws go to the raster threads now, which work on them while the quads,
        // the see-through meshes and the UI are handed over.
        GpuFlush.Kick();
        quads.Activate();
        shadows.Draw(scene.Renderers, camera.Transform.Position, frustum);
        DrawTransparent();
        DrawParticles(scene.ParticleEmitters, camera.Transform.Rotation);
        quads.Deactivate();

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), renderHeight);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
    }

    // Opaque surfaces are drawn near to far with blending off: hidden pixels then fail the depth test
    // before they are shaded, and the ones drawn need not read the target back.
    private void DrawOpaque(IReadOnlyList<Renderer> renderers, in ViewFrustum frustum, in Matrix4x4 view)
    {
        opaque.Clear();
        transparent.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            // Each mesh is brought up to date (uploaded when new) as it is picked, before the first draw.
            if (!renderer.Visible || renderer.Mesh is null || !frustum.MayContain(renderer.Bounds) || meshes.Get(renderer) is not { } cached)
            {
                continue;
            }

            var depth = Vector3.Transform(renderer.Bounds.Center, view).Z;
            if (renderer.Material.IsTransparent)
            {
                // Sorted by depth, far first: the key is the negated distance along the view.
                transparent.Add(new DrawItem(renderer, cached), -depth);
                continue;
            }

            // Keyed by how far the object may reach rather than by its centre: a ground reaching past
            // the view has its centre close by, yet lies under everything else and is best drawn last,
            // and the small things on a floor are drawn before it, so that it is not shaded under them.
            opaque.Add(new DrawItem(renderer, cached), depth + renderer.Bounds.Extents.Length());
        }

        opaque.Sort();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        for (var i = 0; i < opaque.Count; i++)
        {
            DrawMesh(opaque[i], opaque: true);
        }

        opaque.Clear();

        Rlgl.EnableColorBlend();
    }

    // The sky is a clear of the canvas, cheaper than a full-canvas rectangle blended over the window.
    private static void ClearCanvas(Letterbox canvas, int renderHeight, ColorRgba color)
    {
        Rlgl.DrawRenderBatchActive();
        var c = RaylibConvert.ToColor(color, 1f);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(canvas.X, renderHeight - canvas.Y - canvas.Height, canvas.Width, canvas.Height);
        Rlgl.ClearColor(c.R, c.G, c.B, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
    }

    private void DrawTransparent()
    {
        if (transparent.Count == 0)
        {
            return;
        }

        transparent.Sort();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < transparent.Count; i++)
        {
            DrawMesh(transparent[i], opaque: false);
        }

        transparent.Clear();

        Rlgl.EnableDepthMask();
    }

    private void DrawMesh(DrawItem item, bool opaque)
    {
        var (renderer, cached) = item;
        var material = renderer.Material;
        var color = RaylibConvert.ToColor(material.Color, opaque ? 1f : material.Color.A);
        var world = renderer.Transform.LocalToWorldMatrix;
        if (cached.Floor is { } floor)
        {
            floorShader.PreparePattern(floorPatterns.Texture, FloorPatterns.MaskOf(material.TextureName));
            floorShader.Prepare(color, floor.Texture, material.Unlit, Vector2.Zero, Vector2.One);
            Raylib.DrawMesh(floor.Quad.Mesh, floorShader.Material, RaylibConvert.ToRaylib(world));
        }
        else
        {
            // A grid too large for one texture still shows its dirt, from the vertex colours.
            var dirtFloor = cached.Source.Grid is not null;
            var texture = dirtFloor ? TextureFactory.White : textures.Get(material.TextureName);
            var surface = dirtFloor ? floorShader : texture.Id == TextureFactory.White.Id ? plainShader : shader;
            if (dirtFloor)
            {
                floorShader.PreparePattern(floorPatterns.Texture, FloorPatterns.MaskOf(material.TextureName));
            }

            surface.Prepare(color, texture, material.Unlit, material.TextureOffset, material.TextureScale);

            // A mirroring transform turns the triangles' winding around.
            var mirrored = world.GetDeterminant() < 0;
            if (mirrored)
            {
                Rlgl.SetCullFace(0);
            }

            Raylib.DrawMesh(cached.Gpu!.Mesh, surface.Material, RaylibConvert.ToRaylib(world));
            if (mirrored)
            {
                Rlgl.SetCullFace(1);
            }
        }

        DrawnMeshes++;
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
}
