using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Content;

/// <summary>The warm, high sun the game's rooms are lit by, with a cool ambient so the shade stays soft.</summary>
public static class Sunlight
{
    public static Light Add(World world, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var light = world.CreateObject("Sun", parent);
        light.Transform.LocalEulerAngles = new Vector3(55, 35, 0);
        return light.AddComponent<Light>(l =>
        {
            l.Color = new ColorRgba(1f, 0.97f, 0.9f, 1f);
            l.AmbientColor = new ColorRgba(0.5f, 0.52f, 0.6f, 1f);
        });
    }
}
