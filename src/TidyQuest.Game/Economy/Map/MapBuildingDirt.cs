using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Economy.Map;

/// <summary>The dirt layers of one house's building in the map's 3D view.</summary>
public sealed class MapBuildingDirt
{
    public MeshRenderer[] renderer = [];

    /// <summary>Sets every layer's opacity at once.</summary>
    public void SetOpacity(float opacity)
    {
        foreach (var layer in renderer)
        {
            layer.Material.Color = layer.Material.Color.WithAlpha(opacity);
        }
    }
}
