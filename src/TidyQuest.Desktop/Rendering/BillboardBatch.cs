using System.Numerics;
using Raylib_cs;

namespace TidyQuest.Desktop.Rendering;

/// <summary>Textured quads in world space through raylib's batch: particles facing the camera, shadow blobs lying on the ground.</summary>
internal static class BillboardBatch
{
    /// <summary>Starts a run of quads; culling and depth writes are off for it until <see cref="End"/>.</summary>
    public static void Begin(Texture2D texture)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>A quad centred on <paramref name="centre"/> spanning <paramref name="halfU"/> and <paramref name="halfV"/> each way.</summary>
    public static void Quad(Vector3 centre, Vector3 halfU, Vector3 halfV, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(centre - halfU + halfV, 0, 0);
        Vertex(centre - halfU - halfV, 0, 1);
        Vertex(centre + halfU - halfV, 1, 1);
        Vertex(centre + halfU + halfV, 1, 0);
    }

    /// <summary>Draws the run (the batch must reach the GPU while its states hold) and turns culling and depth writes back on.</summary>
    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
