/*
 * Owns one raylib mesh from upload to release. Upload copies the spans into memory from raylib's
 * allocator, sends them to the GPU and frees all but the indices. After that the Update methods
 * overwrite one vertex buffer each through a shared helper, and the triangles stay as uploaded.
 * Dispose releases the buffers and the index copy together.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using TidyQuest.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace TidyQuest.Desktop.Rendering;

/// <summary>
/// One mesh in GPU buffers, uploaded dynamic so that colours, positions and normals can be
/// replaced in place. The CPU copies are freed right after the upload, except the indices: raylib
/// draws indexed only while that pointer is set.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>Raylib draws with 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private RlMesh mesh;

    private GpuMesh(RlMesh mesh) => this.mesh = mesh;

    /// <summary>
    /// A struct copy that shares this object's buffer ids and index pointer, so it must not be
    /// unloaded by the caller or used after Dispose.
    /// </summary>
    public RlMesh Mesh => mesh;

    public int VertexCount => mesh.VertexCount;

    public static GpuMesh Upload(
        ReadOnlySpan<Vector3> positions,
        ReadOnlySpan<Vector3> normals,
        ReadOnlySpan<Vector2> texCoords,
        ReadOnlySpan<ColorRgba32> colors,
        ReadOnlySpan<int> indices)
    {
        // Exactly 65536 vertices still pass, since their highest index is 65535.
        if (positions.Length > MaxVertices)
        {
            throw new ArgumentException($"{positions.Length} vertices do not fit 16-bit indices.", nameof(positions));
        }

        var n = positions.Length;
        var m = new RlMesh
        {
            VertexCount = n,
            TriangleCount = indices.Length / 3,
            Vertices = (float*)Copy(MemoryMarshal.AsBytes(positions)),
            Normals = (float*)Copy(MemoryMarshal.AsBytes(normals)),
            TexCoords = (float*)Copy(MemoryMarshal.AsBytes(texCoords)),
            Colors = (byte*)Copy(MemoryMarshal.AsBytes(colors)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort))),
        };
        for (var i = 0; i < indices.Length; i++)
        {
            // The cast keeps only the low 16 bits: 65536 would become 0. Indices must therefore
            // lie below the vertex count, which the check above limits.
            m.Indices[i] = (ushort)indices[i];
        }

        // Passed by address because raylib writes the new buffer ids into m; the CPU copies can be
        // freed only after this call.
        Raylib.UploadMesh(&m, true);
        FreeCpuCopies(ref m);
        return new GpuMesh(m);
    }

    public static GpuMesh Upload(TidyQuest.Engine.Rendering.Mesh source) =>
        Upload(source.Positions, source.Normals, source.TexCoords, source.GetPackedColors(), source.Indices);

    public void UpdateColors(ReadOnlySpan<ColorRgba32> colors) => Update(RlMesh.VboIdIndexColors, MemoryMarshal.AsBytes(colors));

    public void UpdatePositions(ReadOnlySpan<Vector3> positions) => Update(RlMesh.VboIdIndexVertices, MemoryMarshal.AsBytes(positions));

    public void UpdateNormals(ReadOnlySpan<Vector3> normals) => Update(RlMesh.VboIdIndexNormals, MemoryMarshal.AsBytes(normals));

    public void Dispose()
    {
        if (mesh.VaoId != 0 || mesh.VboId != null)
        {
            Raylib.UnloadMesh(mesh);
            // Clears the ids, so a second Dispose finds nothing to unload.
            mesh = default;
        }
    }

    private void Update(int buffer, ReadOnlySpan<byte> data)
    {
        fixed (byte* p = data)
        {
            // Writes from offset 0 into a buffer that keeps its uploaded size, so the data may not
            // hold more elements than VertexCount.
            Raylib.UpdateMeshBuffer(mesh, buffer, p, data.Length, 0);
        }
    }

    private static void* Copy(ReadOnlySpan<byte> data)
    {
        // Asks for at least one byte so that an empty span still requests a real block; MemAlloc
        // pairs with raylib's own freeing.
        var memory = Raylib.MemAlloc((uint)Math.Max(1, data.Length));
        data.CopyTo(new Span<byte>(memory, data.Length));
        return memory;
    }

    // The GPU has the vertex data now and the draws never read these copies.
    private static void FreeCpuCopies(ref RlMesh m)
    {
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.TexCoords);
        Raylib.MemFree(m.Colors);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
    }
}
