using System.Numerics;
using Raylib_cs;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Desktop.Rendering;

/// <summary>
/// Soft contact shadows: a blurred dark patch on the ground under each renderer that casts one,
/// turned with the object and a little larger than its footprint. Compact things get a round spot,
/// long or large ones a soft-edged rectangle; those out of view are skipped.
/// </summary>
internal sealed class ShadowBlobs : IDisposable
{
    private const float Lift = 0.01f;
    private const float Spread = 0.62f;
    private const float RoundUpTo = 1.4f;
    private const float RoundAspect = 1.6f;

    private static readonly Color Tint = new(255, 255, 255, 185);

    private readonly Texture2D round = TextureFactory.SoftSpot(64, new ColorRgba32(20, 24, 40, 255), 0.15f);
    private readonly Texture2D box = TextureFactory.SoftBox(64, new ColorRgba32(20, 24, 40, 255), 0.3f);

    public void Draw(IReadOnlyList<Renderer> renderers, Vector3 eye, in ViewFrustum frustum)
    {
        DrawRun(renderers, eye, frustum, roundOnes: true);
        DrawRun(renderers, eye, frustum, roundOnes: false);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(round);
        Raylib.UnloadTexture(box);
    }

    private static bool IsRound(Vector2 size)
    {
        var longer = MathF.Max(size.X, size.Y);
        var shorter = MathF.Max(MathF.Min(size.X, size.Y), 1e-3f);
        return longer <= RoundUpTo && longer / shorter <= RoundAspect;
    }

    private void DrawRun(IReadOnlyList<Renderer> renderers, Vector3 eye, in ViewFrustum frustum, bool roundOnes)
    {
        var begun = false;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.CastsShadowBlob || !renderer.Visible || renderer.Mesh is null || !frustum.MayContain(renderer.Bounds))
            {
                continue;
            }

            // The footprint along the object's own axes, so that a turned piece gets a turned shadow.
            var local = renderer.LocalBounds;
            var world = renderer.Transform.LocalToWorldMatrix;
            var across = Flat(Vector3.TransformNormal(new Vector3(local.Size.X * Spread, 0, 0), world));
            var along = Flat(Vector3.TransformNormal(new Vector3(0, 0, local.Size.Z * Spread), world));
            if (IsRound(new Vector2(across.Length(), along.Length()) / Spread) != roundOnes)
            {
                continue;
            }

            if (!begun)
            {
                BillboardBatch.Begin(roundOnes ? round : box);
                begun = true;
            }

            var centre = Vector3.Transform(local.Center, world);
            centre.Y = renderer.Bounds.Min.Y;

            // Lifted towards the eye by a share of the distance rather than a fixed height, so that
            // it stays in front of the floor however coarse the depth buffer is; on screen it hardly moves.
            centre += (eye - centre) * Lift;
            BillboardBatch.Quad(centre, across, along, Tint);
        }

        if (begun)
        {
            BillboardBatch.End();
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
