using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Level;

/// <summary>Reads and writes how clean a floor is: the red channel of its vertex colours.</summary>
public static class FloorValues
{
    public static FloorProgress Read(MeshRenderer? floor)
    {
        var colors = floor?.Mesh is { } mesh ? mesh.Colors : [];
        var values = new float[colors.Length];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = colors[i].R;
        }

        return new FloorProgress { vertexVal = values };
    }

    public static int VertexCount(MeshRenderer? floor) => floor?.Mesh?.VertexCount ?? 0;

    /// <summary>Writes the values; green and blue follow red because the floor shows all three.</summary>
    public static void Write(MeshRenderer? floor, IReadOnlyList<float> values)
    {
        if (floor?.Mesh is not { } mesh)
        {
            return;
        }

        var colors = mesh.EditColors();
        var count = Math.Min(colors.Length, values.Count);
        for (var i = 0; i < count; i++)
        {
            var v = values[i];
            colors[i] = new ColorRgba(v, v, v, colors[i].A);
        }
    }

    public static void MakeClean(MeshRenderer? floor) => Write(floor, Enumerable.Repeat(1f, VertexCount(floor)).ToArray());
}
