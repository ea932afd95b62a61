using System.Numerics;
using Raylib_cs;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Desktop.Rendering;

/// <summary>
/// A vertex-grid floor drawn as one quad textured with its vertex colours, one texel per vertex.
/// Bilinear filtering between texel centres shades the quad exactly as the grid's triangles would
/// interpolate the colours, for two triangles instead of tens of thousands.
/// </summary>
internal sealed unsafe class GridFloor : IDisposable
{
    /// <summary>Grids wider or longer than this go through the mesh path instead.</summary>
    public const int MaxTextureSide = 8192;

    private GridFloor(GpuMesh quad, Texture2D texture)
    {
        Quad = quad;
        Texture = texture;
    }

    public GpuMesh Quad { get; }

    public Texture2D Texture { get; }

    public static bool Fits(VertexGrid grid) => grid.Columns <= MaxTextureSide && grid.Rows <= MaxTextureSide;

    public static GridFloor Create(TidyQuest.Engine.Rendering.Mesh mesh, VertexGrid grid)
    {
        var size = grid.Size;
        var o = grid.Origin;
        ReadOnlySpan<Vector3> positions =
        [
            o,
            o + new Vector3(size.X, 0, 0),
            o + new Vector3(size.X, 0, size.Y),
            o + new Vector3(0, 0, size.Y),
        ];
        var min = grid.TexelCenterUvMin;
        var max = grid.TexelCenterUvMax;
        ReadOnlySpan<Vector2> uvs = [min, new(max.X, min.Y), max, new(min.X, max.Y)];
        ReadOnlySpan<Vector3> normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        var white = new ColorRgba32(255, 255, 255, 255);
        ReadOnlySpan<ColorRgba32> colors = [white, white, white, white];

        // Counter-clockwise seen from above, as the grid's own triangles are.
        ReadOnlySpan<int> indices = [0, 1, 2, 0, 2, 3];
        var quad = GpuMesh.Upload(positions, normals, uvs, colors, indices);
        var texture = TextureFactory.FromPixels(mesh.GetPackedColors(), grid.Columns, grid.Rows, repeat: false);
        return new GridFloor(quad, texture);
    }

    public void UpdateColors(ReadOnlySpan<ColorRgba32> packed)
    {
        fixed (ColorRgba32* p = packed)
        {
            Raylib.UpdateTexture(Texture, p);
        }
    }

    public void Dispose()
    {
        Quad.Dispose();
        Raylib.UnloadTexture(Texture);
    }
}
