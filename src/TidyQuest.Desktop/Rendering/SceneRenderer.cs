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

    private readonly LightingShader shader = new(LightingShaderSource.Fragment, "lighting");
    private readonly LightingShader plainShader = new(LightingShaderSource.PlainFragment, "plain lighting");
    private readonly LightingShader floorShader = new(LightingShaderSource.FloorFragment, "floor");
    private readonly MeshCache meshes = new();
    private readonly NamedTextures textures = new();
    private readonly FloorPatterns floorPatterns = new();
    private readonly Texture2D particleTexture = TextureFactory.SoftSpot(32, new ColorRgba32(255, 255, 255, 255), 0.35f);
    private readonly ShadowBlobs shadows = new();
    private Renderer[] transparent = new Renderer[64];
    private float[] transparentKeys = new float[64];
    private int transparentCount;
    private Renderer[] opaque = new Renderer[256];
    private float[] opaqueKeys = new float[256];
    private int opaqueCount;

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
        shadows.Draw(scene.Renderers, camera.Transform.Position, frustum);
        DrawTransparent();
        DrawParticles(scene.ParticleEmitters, camera.Transform.Rotation);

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
        transparentCount = 0;
        opaqueCount = 0;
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

            AddOpaque(renderer, Vector3.Transform(renderer.Bounds.Center, view).Z);
        }

        Array.Sort(opaqueKeys, opaque, 0, opaqueCount);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        for (var i = 0; i < opaqueCount; i++)
        {
            DrawMesh(opaque[i], opaque: true);
            opaque[i] = null!;
        }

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

    private void AddOpaque(Renderer renderer, float key)
    {
        if (opaqueCount == opaque.Length)
        {
            Array.Resize(ref opaque, opaque.Length * 2);
            Array.Resize(ref opaqueKeys, opaqueKeys.Length * 2);
        }

        opaque[opaqueCount] = renderer;
        opaqueKeys[opaqueCount] = key;
        opaqueCount++;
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
