using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Content.Houses.Scene;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Level;

/// <summary>
/// Reads and writes how clean a floor is: the red channel of its vertex colours. A floor that cleans
/// keeps its values in its <see cref="CleanFloor"/>, which is asked; a bare floor's mesh is used as it is.
/// </summary>
public static class FloorValues
{
    public static FloorProgress Read(HouseFloor floor)
    {
        ArgumentNullException.ThrowIfNull(floor);
        if (CleanerOf(floor) is { } cleaner)
        {
            return new FloorProgress { vertexVal = cleaner.GetFloorProgress() };
        }

        var colors = floor.renderer?.Mesh is { } mesh ? mesh.Colors : [];
        var values = new float[colors.Length];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = colors[i].R;
        }

        return new FloorProgress { vertexVal = values };
    }

    public static int VertexCount(HouseFloor floor)
    {
        ArgumentNullException.ThrowIfNull(floor);
        return CleanerOf(floor)?.GetVertexCount() ?? floor.renderer?.Mesh?.VertexCount ?? 0;
    }

    /// <summary>Writes the values; green and blue follow red.</summary>
    public static void Write(HouseFloor floor, IReadOnlyList<float> values)
    {
        ArgumentNullException.ThrowIfNull(floor);
        ArgumentNullException.ThrowIfNull(values);
        if (CleanerOf(floor) is { } cleaner)
        {
            cleaner.SetFloorProgress(values);
            return;
        }

        if (floor.renderer?.Mesh is not { } mesh)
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

    public static void MakeClean(HouseFloor floor)
    {
        ArgumentNullException.ThrowIfNull(floor);
        if (CleanerOf(floor) is { } cleaner)
        {
            cleaner.SetFloorClean();
        }
        else
        {
            floor.renderer?.Mesh?.FillColors(ColorRgba.White);
        }
    }

    private static CleanFloor? CleanerOf(HouseFloor floor) => floor.floor?.GetComponent<CleanFloor>();
}
